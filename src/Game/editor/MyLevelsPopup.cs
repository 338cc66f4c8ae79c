/*
 * Create builds the panel once, hidden, and Show and Hide only switch it on and off. Fill is the
 * one place that draws: it clears the rows, reads the saved levels from disk again and lays out
 * the current page through Row. The page number and the level awaiting a delete answer are the
 * shared state, so a button changes one of them or the stored levels and then calls Fill to make
 * the change visible. Preview needs no popup and turns a level asset into a single sprite.
 */
using System.Numerics;
using Engine;

/// <summary>
/// "My levels" on home: the player's saved levels, a page at a time, each with its picture, its best stars and
/// play, edit, copy, delete (asked first) and export.
/// </summary>
public sealed class MyLevelsPopup : Component
{
    /// <summary>
    /// Tied to the layout in Fill: a fifth row would stand at 450 - 4 * 280 = -670, on top of the
    /// page buttons.
    /// </summary>
    public const int PerPage = 4;
    private const float RowHeight = 260f;

    private SceneObject? _panel;
    private Transform? _rows;
    private Text? _status, _page;
    private int _pageIndex;
    /// <summary>
    /// Id of the level whose row shows the delete question, or null. Holding a single id means
    /// asking about another level withdraws the first question; turning the page keeps it, Show
    /// clears it.
    /// </summary>
    private string? _askDelete;

    public static MyLevelsPopup? Instance { get; private set; }

    /// <summary>
    /// The component sits on the root, which stays active while only the panel inside is toggled. A
    /// later call replaces Instance.
    /// </summary>
    public static MyLevelsPopup Create(Transform canvas)
    {
        var root = SceneObject.CreateUi(nameof(MyLevelsPopup), canvas);
        root.RectTransform!.Stretch();
        var popup = root.AddComponent<MyLevelsPopup>();
        popup.Build(root.Transform);
        Instance = popup;
        return popup;
    }

    public bool IsShown => _panel is { ActiveSelf: true };

    private void Build(Transform p)
    {
        var panel = SceneObject.CreateUi("Panel", p);
        panel.RectTransform!.Stretch();
        UiKit.Dimmer(panel.Transform);
        var centre = new Vector2(0.5f, 0.5f);
        UiKit.Panel(panel.Transform, "Card", centre, new Vector2(0, -20), new Vector2(1020, 1500), "lilac", 60f, "lavender").RaycastTarget = false;
        UiKit.Label(panel.Transform, "Title", "My levels", 80, Color.White, centre, new Vector2(0, 640), new Vector2(800, 120));
        var rows = SceneObject.CreateUi("Rows", panel.Transform);
        rows.RectTransform!.Stretch();
        _rows = rows.Transform;
        _status = UiKit.Label(panel.Transform, "Status", "", 38, Color.White, centre, new Vector2(0, -560), new Vector2(960, 90));
        _status.Wrap = true;
        UiKit.Button(panel.Transform, "ButtonPrev", "<", centre, new Vector2(-380, -670), new Vector2(130, 110), "sky", "denim", () => Page(-1));
        _page = UiKit.Label(panel.Transform, "Page", "", 44, Color.White, centre, new Vector2(-200, -670), new Vector2(200, 110));
        UiKit.Button(panel.Transform, "ButtonNext", ">", centre, new Vector2(-20, -670), new Vector2(130, 110), "sky", "denim", () => Page(1));
        UiKit.Button(panel.Transform, "ButtonClose", "Close", centre, new Vector2(300, -670), new Vector2(280, 120), "coral", "cherry", Hide);
        _panel = panel;
        panel.SetActive(false);
    }

    /// <summary>
    /// Starts afresh on the first page, with no message or pending question, and fills before the
    /// panel appears so that it opens with current rows.
    /// </summary>
    public void Show()
    {
        _askDelete = null;
        _pageIndex = 0;
        Say("");
        Fill();
        _panel?.SetActive(true);
    }

    public void Hide() => _panel?.SetActive(false);

    protected override void Update()
    {
        if (IsShown && Input.GetKeyDown(Key.Escape)) Hide();
    }

    /// <summary>
    /// Moves without checking the range, since Fill clamps the index: "&lt;" on the first page
    /// gives -1, which becomes 0 again.
    /// </summary>
    private void Page(int by)
    {
        _pageIndex += by;
        Fill();
    }

    private void Say(string text)
    {
        if (_status != null) _status.Content = text;
    }

    private void Fill()
    {
        if (_rows == null) return;
        // Iterates over a copy, as destroying a row may change the list of children.
        foreach (var child in _rows.Children.ToArray()) child.SceneObject.Destroy();
        var levels = MyLevels.List();
        // Rounds up: 5 levels give (5 + 3) / 4 = 2 pages. An empty list still counts as one page,
        // so the label reads 1/1.
        var pages = Math.Max(1, (levels.Count + PerPage - 1) / PerPage);
        // Also covers deletion: when the only level on page 2 goes, the index falls back to the
        // page before.
        _pageIndex = Math.Clamp(_pageIndex, 0, pages - 1);
        if (_page != null) _page.Content = $"{_pageIndex + 1}/{pages}";
        if (levels.Count == 0)
            UiKit.Label(_rows, "Empty", "No levels yet: press Create on home to make one.", 46, Color.White, new Vector2(0.5f, 0.5f), new Vector2(0, 200), new Vector2(900, 200)).Wrap = true;
        var shown = levels.Skip(_pageIndex * PerPage).Take(PerPage).ToList();
        for (var i = 0; i < shown.Count; i++) Row(shown[i].Id, shown[i].File, 450f - i * (RowHeight + 20f));
    }

    private void Row(string id, MyLevelFile file, float y)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var row = UiKit.Panel(_rows!, "Row_" + id, centre, new Vector2(0, y), new Vector2(960, RowHeight), "white", 40f);
        row.RaycastTarget = false;
        var t = row.Transform;
        var left = new Vector2(0f, 0.5f);
        var preview = Preview(file.Level);
        // Scales the longer side to 200 units: a 400 by 100 picture gets 0.5. The floor of 1
        // avoids dividing by zero.
        var fit = 200f / MathF.Max(1f, MathF.Max(preview.Size.X, preview.Size.Y));
        var picture = ShellArt.Picture(t, "Preview", preview, new Vector2(140, 0), fit, left);
        picture.RaycastTarget = false;
        var plum = Palette.Resolve("plum");
        var stars = MyLevels.BestStars(id);
        UiKit.Label(t, "Name", file.Name, 48, plum, left, new Vector2(290, 60), new Vector2(620, 70), TextAnchor.MiddleLeft, outline: false);
        // Dashes fill the stars up to three, so two stars read "**-".
        UiKit.Label(t, "Info", $"{file.PlayTime} s · {new string('*', stars)}{new string('-', 3 - Math.Clamp(stars, 0, 3))}", 38, plum, left,
            new Vector2(290, 5), new Vector2(620, 50), TextAnchor.MiddleLeft, outline: false);
        // The question takes the place of all five buttons, with its two answers at the x
        // positions of Delete (290 + 3 * 124 = 662) and Export (786).
        if (_askDelete == id)
        {
            UiKit.Label(t, "Ask", "Delete this level?", 38, plum, left, new Vector2(290, -75), new Vector2(360, 80), TextAnchor.MiddleRight, outline: false);
            Small(t, "ButtonYes", "Delete", new Vector2(662, -75), "cherry", "ink", () => { MyLevels.Delete(id); _askDelete = null; Say("Deleted."); Fill(); });
            Small(t, "ButtonNo", "Keep", new Vector2(786, -75), "sky", "denim", () => { _askDelete = null; Fill(); });
            return;
        }
        (string Caption, string Fill, string Lip, Action Do)[] buttons =
        [
            ("Play", "leaf", "teal", () => { Hide(); EditorPlay.Start(MyLevels.ToEditor(file), id, null); }),
            ("Edit", "sky", "denim", () => EditorScene.Open(id)),
            ("Copy", "butter", "ginger", () => { MyLevels.Duplicate(id); Say("Copied."); Fill(); }),
            ("Delete", "coral", "cherry", () => { _askDelete = id; Fill(); }),
            ("Export", "lavender", "plum", () => Say(MyLevels.Export(id) is { } at ? "Exported to " + at : "Not exported.")),
        ];
        for (var i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i];
            Small(t, "Button" + b.Caption, b.Caption, new Vector2(290 + i * 124, -75), b.Fill, b.Lip, b.Do);
        }
    }

    private static void Small(Transform t, string name, string caption, Vector2 at, string fill, string lip, Action onClick)
    {
        var b = UiKit.Button(t, name, caption, new Vector2(0f, 0.5f), at, new Vector2(118, 86), fill, lip, onClick);
        if (b.SceneObject.GetComponentInChildren<Text>() is { } label) UiKit.FitWidth(label);
    }

    /// <summary>The solved figure as one picture: every part where it stands.</summary>
    public static Sprite Preview(LevelAsset asset)
    {
        var art = new VectorArt();
        foreach (var f in asset.Fixed) Add(f.Sprite, f.Position);
        // A piece without poses is left out, and a pose index outside the list is clamped to the
        // nearest one.
        foreach (var p in asset.Pieces)
            if (p.Poses.Count > 0) Add(p.Poses[Math.Clamp(p.PoseIndex, 0, p.Poses.Count - 1)].Color, p.Position);
        // Centred on its middle, so the picture sits in the middle of its place in the row.
        var (min, max) = art.GetBounds();
        art.Translate(-(min + max) / 2f);
        // The key holds the whole drawing as JSON, so an edited level gets a new key without any
        // id or date being compared.
        return Pictures.Get("mylevels/" + JsonForm.ToJson(art), art, ArtLayer.Color, 30f);

        void Add(string reference, Vector3 at)
        {
            // A reference that yields no picture is skipped. The shift is applied to a clone,
            // which keeps the level's own picture in place when several parts share it.
            if (EditorLevel.Picture(asset, reference) is { } picture)
                foreach (var s in picture.Clone().Translate(new Vector2(at.X, at.Y)).Shapes) art.Add(s);
        }
    }
}
