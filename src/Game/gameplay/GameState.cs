/// <summary>
/// Phases of a level; GameController counts time down only in Run.
/// </summary>
public enum GameState
{
    Start = 0,
    Run = 1,
    End = 2,
    Pause = 3,
}
