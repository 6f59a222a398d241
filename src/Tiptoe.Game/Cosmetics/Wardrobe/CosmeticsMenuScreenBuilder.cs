/*
 * Builds the wardrobe screen's object tree in code and wires it to the components that run it.
 * Build creates the canvas, screen and card, has BuildTabs add the tab row, makes one container
 * per tab, and hands those containers and a card factory to CosmeticsMenu. The individual cards do
 * not exist yet at that point: CosmeticsMenu calls the factory, which runs BuildItem, for each
 * skin and trail when it wakes. Tabs, pages and page colours are matched purely by index.
 * AddOpenButton needs the screen Build returns, because its click handler shows it.
 */
using System.Numerics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;
using Tiptoe.Game.Rewards;
using Tiptoe.Game.UI;
using Sprite = Tiptoe.Engine.UI.Sprite;

namespace Tiptoe.Game.Cosmetics.Wardrobe;

/// <summary>
/// Lays out the wardrobe: a cream card with the title and a close button, the live cat picture on a soft
/// disc, three tabs, and a page of cards per tab in a grid of four columns. Cards take the colour of their
/// kind on the wheel (cream for skins, lilac for premium skins, pale teal for trails); a locked card is
/// dimmed under a padlock, the worn one ringed in orange with a tick.
/// </summary>
internal static class CosmeticsMenuScreenBuilder
{
    public const string Title = "Wardrobe";
    public const string Hint = "Win more on the wheel and the progress bar";
    /// <summary>
    /// The order is a contract: Build uses index 0 for normal skins, 1 for premium and 2 for
    /// trails, both for the containers and for pageColors. A further label also needs its own
    /// colour there, or creating a card on its page would index past the array.
    /// </summary>
    public static readonly string[] TabLabels = ["Skins", "Premium", "Trails"];

    public static readonly Vector2 CardSize = new(1000f, 1800f);

    /// <summary>Size of one cosmetic's card; the grid spaces them <see cref="Cell"/> apart.</summary>
    public const float ItemSize = 200f;

    /// <summary>
    /// Centre-to-centre distance, so 200-unit cards have 20 units between them. Four cells make 880
    /// units, which leaves 60 on each side of the 1000-unit wardrobe card.
    /// </summary>
    public const float Cell = 220f;

    private static readonly Color NormalCard = Color.FromRgb(0xF3DFC4);
    private static readonly Color PremiumCard = Color.FromRgb(0xE4D2F2);
    private static readonly Color TrailCard = Color.FromRgb(0xCFEDEF);

    public static UIGroup_CosmeticsMenu Build(ScreenParts parts, Texture? catRender, GameObject? catRenderRoot)
    {
        var canvas = RewardScreenParts.Canvas("CosmeticsMenuCanvas");
        var screen = ScreenParts.Screen<UIGroup_CosmeticsMenu>("Screen_CosmeticsMenu", canvas.Transform, shown: false);
        var root = screen.Transform;
        ScreenParts.Veil(root, UIPalette.Dim);

        var card = parts.Card(root, CardSize, Vector2.Zero).Transform;
        var cardControl = UIControlFactory.AddControl(card.GameObject, clickable: false);
        ScreenParts.Label("Title", card, Title, 92f, UIPalette.Ink, new Vector2(0.5f, 1f), new Vector2(700f, 120f), new Vector2(0f, -95f));
        screen._uiCtrl_BtnClose = parts.IconButton("Btn_Close", card, RewardArt.Cross(), Vector2.One, new Vector2(-100f, -95f));
        // Depends on IconButton naming its picture child "Icon"; with another name, Find's result
        // would be null and this line would throw.
        screen._uiCtrl_BtnClose.Transform.Find("Icon")!.GetComponent<RectTransform>()!.SizeDelta = new Vector2(80f);

        // The disc is made before the picture so that the cat lies over it. Neither is a raycast
        // target, so they take no clicks.
        var disc = Image.Create("Disc", card, parts.Disc);
        disc.Color = UIPalette.CreamShade;
        disc.RaycastTarget = false;
        disc.RectTransform.Place(new Vector2(0.5f), new Vector2(470f), new Vector2(0f, 470f));
        var picture = RectTransform.Create("CatPicture", card).Place(new Vector2(0.5f), new Vector2(520f), new Vector2(0f, 480f)).GameObject.AddComponent<RawImage>();
        picture.Texture = catRender;
        picture.RaycastTarget = false;

        BuildTabs(screen, card, parts);
        var pages = new GameObject[TabLabels.Length];
        var pageColors = new[] { NormalCard, PremiumCard, TrailCard };
        for (var i = 0; i < pages.Length; i++)
        {
            // The 4 here has to agree with CosmeticsMenu.columns, which keeps its default of 4.
            // Column 0 is then centred at (0 - 1.5) * 220 = -330, putting its left edge at -430,
            // inside the page's half width of 440.
            pages[i] = RectTransform.Create("Page_" + TabLabels[i], card).Place(new Vector2(0.5f), new Vector2(4 * Cell, 4 * Cell), new Vector2(0f, -420f)).GameObject;
        }

        ScreenParts.Label("Hint", card, Hint, 44f, UIPalette.PlumSoft, new Vector2(0.5f, 0f), new Vector2(900f, 60f), new Vector2(0f, 70f), bold: false);

        // CosmeticsMenu builds its cards once, in Awake, from the parents, cell size and factory
        // assigned below, so these must be in place before it wakes; later changes would not move
        // or recolour existing cards.
        var menu = card.GameObject.AddComponent<CosmeticsMenu>();
        menu.normalSkinsParent = pages[0].Transform;
        menu.premiumSkinsParent = pages[1].Transform;
        menu.trailsParent = pages[2].Transform;
        menu.cellSize = new Vector2(Cell);
        // Captured by the factory, so the standard catalogue's 27 cards share one set of sprites
        // and the padlock, tick and outline are not drawn again for each.
        var art = new ItemArt(parts);
        // The colour follows from which page the card is created under. IndexOf gives -1 for any
        // other container, such as the menu's own transform when a parent is null, and the card
        // then falls back to index 0, the normal skin colour.
        menu.itemPrefab = container => BuildItem(container, art, pageColors[Array.IndexOf(pages, container.GameObject) is var k and >= 0 ? k : 0]);

        screen._menu = menu;
        screen._pages = pages;
        screen._catRender = catRenderRoot;
        // Closing and going back share one button.
        screen._backButton = screen._uiCtrl_BtnClose;
        screen._initialUIControls.Add(cardControl);
        screen._initialUIControls.Add(screen._uiCtrl_BtnClose);
        ScreenParts.Blocker(screen);
        return screen;
    }

    /// <summary>The round button in the bottom-left corner that opens the wardrobe, showing the skin the cat wears.</summary>
    public static UIControl AddOpenButton(ScreenParts parts, GameObject slot, UIGroup_CosmeticsMenu menu)
    {
        var button = parts.IconButton("Btn_Wardrobe", slot.Transform, parts.Disc, new Vector2(0.5f), Vector2.Zero);
        var icon = button.Transform.Find("Icon")!.GetComponent<Image>()!;
        // Clear until the save has loaded and the worn skin's icon goes in.
        icon.Color = Color.Clear;
        icon.PreserveAspect = true;
        icon.RectTransform.SizeDelta = new Vector2(120f);
        icon.GameObject.AddComponent<ShownSkinIcon>().image = icon;
        button.Event_OnClick += _ => menu.Show();
        return button;
    }

    /// <summary>
    /// Creates the tabs' appearance and buttons, then passes them to the screen as three parallel
    /// arrays: entry i of each belongs to the same tab and to page i.
    /// </summary>
    private static void BuildTabs(UIGroup_CosmeticsMenu screen, Transform card, ScreenParts parts)
    {
        var tabs = new Button[TabLabels.Length];
        var faces = new Image[TabLabels.Length];
        var labels = new Text[TabLabels.Length];
        for (var i = 0; i < tabs.Length; i++)
        {
            var face = Image.Create("Tab_" + TabLabels[i], card, parts.Pill);
            face.Type = ImageType.Sliced;
            // Centres fall at -310, 0 and 310, so 290-wide tabs sit 20 apart around the middle.
            // The i - 1 centres exactly three tabs.
            face.RectTransform.Place(new Vector2(0.5f), new Vector2(290f, 110f), new Vector2((i - 1) * 310f, 120f));
            labels[i] = ScreenParts.Label("Label", face.Transform, TabLabels[i], 56f, UIPalette.PlumSoft, new Vector2(0.5f), new Vector2(270f, 90f), Vector2.Zero);
            var button = face.GameObject.AddComponent<Button>();
            button.TargetGraphic = face;
            tabs[i] = button;
            faces[i] = face;
        }

        screen._tabs = tabs;
        screen._tabFaces = faces;
        screen._tabLabels = labels;
    }

    /// <summary>
    /// Makes one card, with its lock and worn mark as separate children that CosmeticsMenuItem
    /// switches on and off. The icon stays empty until SetCosmetic, and the zero position is
    /// temporary: CosmeticsMenu moves the card to its grid slot.
    /// </summary>
    private static CosmeticsMenuItem BuildItem(Transform container, ItemArt art, Color color)
    {
        var face = Image.Create("Item", container, art.Panel);
        face.Type = ImageType.Sliced;
        face.Color = color;
        face.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(ItemSize), Vector2.Zero);
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        // SetUnlocked makes locked cards non-interactable, so they use this colour; white leaves
        // the dimming to the Locked overlay.
        button.DisabledColor = Color.White;

        var icon = Image.Create("Icon", face.Transform);
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        icon.RectTransform.Place(new Vector2(0.5f), new Vector2(150f), Vector2.Zero);

        var locked = Image.Create("Locked", face.Transform, art.Panel);
        locked.Type = ImageType.Sliced;
        locked.Color = UIPalette.Plum with { A = 0.55f };
        locked.RaycastTarget = false;
        locked.RectTransform.FillParent();
        var padlock = Image.Create("Padlock", locked.Transform, art.Padlock);
        padlock.Color = UIPalette.Cream;
        padlock.RaycastTarget = false;
        padlock.PreserveAspect = true;
        padlock.RectTransform.Place(new Vector2(0.5f), new Vector2(80f, 90f), Vector2.Zero);

        var selected = RectTransform.Create("Selected", face.Transform).FillParent();
        var ring = Image.Create("Ring", selected.Transform, art.Outline);
        ring.Type = ImageType.Sliced;
        ring.Color = UIPalette.Orange;
        ring.RaycastTarget = false;
        ring.RectTransform.FillParent();
        // Once stretched to the card, the ring is pushed out 8 units on every side, giving 216
        // around a 200-unit card and staying within the 20-unit gap to its neighbours.
        ring.RectTransform.OffsetMin = new Vector2(-8f);
        ring.RectTransform.OffsetMax = new Vector2(8f);
        var badge = Image.Create("Badge", selected.Transform, art.Disc);
        badge.Color = UIPalette.Orange;
        badge.RaycastTarget = false;
        badge.RectTransform.Place(new Vector2(1f), new Vector2(64f), new Vector2(-14f, -14f));
        var tick = Image.Create("Tick", badge.Transform, art.Tick);
        tick.Color = UIPalette.Cream;
        tick.RaycastTarget = false;
        tick.RectTransform.Place(new Vector2(0.5f), new Vector2(52f), Vector2.Zero);

        // The card's setters act only through these references and skip a null one without an
        // error, so a forgotten assignment shows up as a lock, mark or icon that does not change.
        // The item's Awake also reads button to attach its click.
        var item = face.GameObject.AddComponent<CosmeticsMenuItem>();
        item.image = icon;
        item.button = button;
        item.lockedGO = locked.GameObject;
        item.selectedGO = selected.GameObject;
        // The card starts unworn but with its lock showing; CosmeticsMenu sets both states from
        // the save once all its cards exist.
        selected.GameObject.SetActive(false);
        return item;
    }

    /// <summary>The pictures every card shares, made once for the menu.</summary>
    private sealed class ItemArt(ScreenParts parts)
    {
        public Sprite Panel { get; } = parts.Panel;

        public Sprite Disc { get; } = parts.Disc;

        public Sprite Padlock { get; } = RewardArt.Padlock();

        public Sprite Tick { get; } = RewardArt.Tick();

        public Sprite Outline { get; } = RewardArt.Outline(56, 10f);
    }
}
