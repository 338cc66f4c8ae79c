using Engine;

/// <summary>The stars under a cleared level's number: one picture per count, entry k − 1 showing k stars.</summary>
public sealed class LevelStarGroup : Component
{
    public Sprite[] _starList = [];
    public Image? _starImage;

    /// <summary>How many stars the group shows; 0 while hidden.</summary>
    public int Shown { get; private set; }

    /// <summary>Hides the group when <paramref name="isLock"/>, else shows <paramref name="value"/> stars, kept within the pictures there are.</summary>
    public void LoadStar(bool isLock, int value)
    {
        if (isLock || _starList.Length == 0)
        {
            Shown = 0;
            SceneObject.SetActive(false);
            return;
        }
        Shown = Math.Clamp(value, 1, _starList.Length);
        if (_starImage != null) _starImage.Sprite = _starList[Shown - 1];
        SceneObject.SetActive(true);
    }
}
