using System.Numerics;
using Engine;

/// <summary>One item the player has not got yet.</summary>
public readonly record struct DecorTemp(DecorType Type, int Id);

/// <summary>
/// The home room: five slots showing the worn (or previewed) item of each kind, two bubbles that open the shop, and
/// the room's character. It builds the shop once on its first frame, hides the bubbles while the shop is open, and
/// picks, when asked, a random item the player does not own yet.
/// </summary>
public sealed class DecorHome : Component
{
    /// <summary>Draw orders of the room's pictures on the scenery layer, back to front.</summary>
    private static readonly Dictionary<DecorType, int> SlotOrder = new()
    {
        [DecorType.Wall] = -40, [DecorType.Window] = -36, [DecorType.Floor] = -32, [DecorType.Carpet] = -28, [DecorType.Light] = -24,
    };
    private const int CatOrder = -20;
    private const int CharacterOrder = 0;
    private const int BubbleOrder = 10;

    public readonly List<SpriteDecor> _spriteDecor = new();
    public PopupDecor? _popupDecor;
    public BubbleDecor? _bubbleMan;
    public BubbleDecor? _bubbleWoman;
    public NpcAnimation? _npcAnimation;
    public readonly Dictionary<DecorType, SpriteDecor> _dictionarySprite = new();
    public Sprite? DecorIcon;

    private static PlayerData? Data => DataManager.Instance?.DataSaveLoad?.Data;

    protected override void OnEnable()
    {
        Unsubscribe();
        DataManager.SelectObjectDecor += OnSelectObjectDecor;
        DataManager.ClickDecorOpen += OnClickDecorOpen;
        DataManager.ClickDecorClose += OnClickDecorClose;
        DataManager.ClickObjectDecor += OnClickObjectDecor;
        DataManager.ClickNotEnoughGem += OnNotEnoughGem;
        DataManager.UnlockDecorItem += OnUnlockDecorItem;
    }

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        DataManager.SelectObjectDecor -= OnSelectObjectDecor;
        DataManager.ClickDecorOpen -= OnClickDecorOpen;
        DataManager.ClickDecorClose -= OnClickDecorClose;
        DataManager.ClickObjectDecor -= OnClickObjectDecor;
        DataManager.ClickNotEnoughGem -= OnNotEnoughGem;
        DataManager.UnlockDecorItem -= OnUnlockDecorItem;
    }

    protected override void Start()
    {
        foreach (var s in _spriteDecor) _dictionarySprite.TryAdd(s.Id, s);
        _popupDecor?.OnInit();
        _npcAnimation?.OnStart(this);
    }

    /// <summary>The slot of a kind, or null when the room has none (that kind cannot be shown).</summary>
    public SpriteRenderer? Slot(DecorType type) => _dictionarySprite.GetValueOrDefault(type)?.Sprite;

    private void OnSelectObjectDecor(DecorType type, DecorData data, int index)
    {
        if (Slot(type) is not { } slot) return;
        // Off and on again, so whatever plays when the slot comes up plays again.
        slot.SceneObject.SetActive(false);
        slot.Sprite = data.Sprite;
        slot.SceneObject.SetActive(true);
    }

    private void OnClickDecorOpen()
    {
        _bubbleMan?.SceneObject.SetActive(false);
        _bubbleWoman?.SceneObject.SetActive(false);
    }

    private void OnClickDecorClose()
    {
        _bubbleMan?.SceneObject.SetActive(true);
        _bubbleWoman?.SceneObject.SetActive(true);
        // Her bubble shows something still to get; with everything owned it keeps its roller.
        if (_bubbleWoman != null && GetObjectDecor() && DecorIcon != null) _bubbleWoman.OnShow(DecorIcon);
    }

    // The character answers what the player does in the shop: a hop for a newly worn item, a sad face when the
    // coins fall short, a clap for an item won on the wheel.
    private void OnClickObjectDecor(object item)
    {
        if (_popupDecor is { IsShown: true }) _npcAnimation?.OnDecor();
    }

    private void OnNotEnoughGem() => _npcAnimation?.React(happy: false);

    private void OnUnlockDecorItem(DecorType type, int index) => _npcAnimation?.React(happy: true);

    /// <summary>Picks an item the player does not own at random and keeps its icon in <see cref="DecorIcon"/>; false when there is none.</summary>
    public bool GetObjectDecor()
    {
        var data = Data;
        if (data == null || data.ObjectsDecor.Count == 0) return false;
        var locked = new List<DecorTemp>();
        foreach (var o in data.ObjectsDecor)
            for (var i = 0; i < o.Items.Count; i++)
                if (!o.Items[i].Unlock) locked.Add(new DecorTemp(o.Id, i));
        // Only items the catalogue still has can be shown.
        locked.RemoveAll(t => t.Id >= (_popupDecor?.Catalogue(t.Type).Count ?? 0));
        if (locked.Count == 0) return false;
        var pick = locked[Rng.Range(0, locked.Count)];
        DecorIcon = _popupDecor!.Catalogue(pick.Type)[pick.Id].Icon;
        return true;
    }

    // ---- the room, as the scene lays it out -------------------------------------------------------------------------

    public static DecorHome Create(PopupDecor shop)
    {
        var root = new SceneObject("DecorHome");
        var home = new DecorHome { _popupDecor = shop };
        foreach (var kind in DecorRemote.Kinds)
        {
            var r = Renderer("Slot" + kind, root.Transform, SlotOrder[kind], DecorArt.SlotPoint(kind));
            r.Sprite = DecorArt.RoomSprite(kind, 0);
            home._spriteDecor.Add(new SpriteDecor { Id = kind, Sprite = r });
        }
        Renderer("CatShadow", root.Transform, CatOrder - 1, new Vector2(-11.6f, -15.9f)).Sprite = DecorArt.FloorShadow(3.6f);
        Renderer("Cat", root.Transform, CatOrder, new Vector2(-11.6f, -15.9f)).Sprite = DecorArt.Cat();

        var npc = new SceneObject("NpcAnimation", root.Transform);
        npc.Transform.LocalPosition = new Vector3(10.6f, -17.2f, 0);
        var skeleton = npc.AddComponent<SkeletonAnimation>();
        skeleton.SortingLayer = WorldOrder.SceneryLayer;
        skeleton.SortingOrder = CharacterOrder;
        skeleton.SkeletonData = Rigs.TryGet(DecorArt.NpcRig);
        var anim = npc.AddComponent<NpcAnimation>();
        anim._skeletonAnimation = skeleton;

        home._bubbleWoman = BubbleDecor.Create(root.Transform, "BubbleWoman", new Vector2(11.6f, -3.6f), BubbleOrder, trailLeft: true, DecorArt.Roller());
        home._bubbleMan = BubbleDecor.Create(root.Transform, "BubbleMan", new Vector2(-11.6f, -8.2f), BubbleOrder, trailLeft: false, HomeArt.Sofa());
        home._npcAnimation = anim;
        root.AddComponent(home);
        return home;
    }

    private static SpriteRenderer Renderer(string name, Transform parent, int order, Vector2 at)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = new Vector3(at, 0);
        var r = o.AddComponent<SpriteRenderer>();
        r.SortingLayer = WorldOrder.SceneryLayer;
        r.SortingOrder = order;
        // The room stands still: it is drawn once into a kept picture, again only when a slot or the camera moves.
        r.IsStatic = true;
        return r;
    }
}
