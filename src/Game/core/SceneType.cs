/// <summary>Also the index of the scene in the scene list.</summary>
public enum SceneType
{
    Init = 0,
    Home = 1,
    Gameplay = 2,
    Editor = 3,
}
