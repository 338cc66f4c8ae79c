using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>The home scene: the menu over a backdrop with a few twinkles drifting across it.</summary>
public static class HomeScene
{
    public static void Build(Scene scene)
    {
        new SceneObject("Camera").AddComponent<Camera>().Background = Palette.Resolve("plum");
        var ui = SceneObject.CreateUi("HomeCanvas");
        ui.AddComponent<Canvas>().SortOrder = CanvasOrder.Home;
        var data = DataManager.Instance?.DataSaveLoad?.Data ?? new PlayerData();

        ShellArt.BackdropPicture(ui.Transform, "Background", ShellArt.Backdrop(ModeType.Classic, data.Level));
        Twinkles(ui.Transform);
        // Built before the menu so the menu can hand its messages to it; drawn last, over everything else.
        var notice = HomeNotice.Create(ui.Transform);
        PopupHome.Create(ui.Transform, notice);

        // Screens opened from the menu, over it on canvases of their own.
        PopupLevelSelection.Create();
        PopupLuckyWheel.Create();

        notice.Transform.SetAsLastSibling();
    }

    // Soft lights that drift and twinkle, so the screen never looks frozen.
    private static readonly (float X, float Y, float Size, string Fill, float Period)[] Lights =
    {
        (-420, 700, 0.9f, "butter", 3.1f), (380, 330, 0.7f, "white", 2.6f), (-250, 260, 0.55f, "rose", 3.7f),
        (450, -80, 0.8f, "butter", 2.9f), (-470, -150, 0.6f, "white", 3.3f), (220, 640, 0.5f, "sky", 2.4f),
        (-120, -640, 0.6f, "butter", 3.5f), (470, -620, 0.5f, "white", 2.8f),
    };

    private static void Twinkles(Transform parent)
    {
        foreach (var (x, y, size, fill, period) in Lights)
        {
            var img = ShellArt.Picture(parent, "Twinkle", HomeArt.Twinkle(fill), new Vector2(x, y), HomeArt.IconPixelsPerUnit * 1.6f * size);
            img.RaycastTarget = false;
            var o = img.SceneObject;
            var rt = img.RectTransform;
            rt.TweenAnchorPos(new Vector2(x + 24f, y + 60f), period * 1.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(() => !o.IsDestroyed);
            o.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
            o.Transform.TweenScale(new Vector3(1.1f, 1.1f, 1f), period * 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(() => !o.IsDestroyed);
        }
    }
}
