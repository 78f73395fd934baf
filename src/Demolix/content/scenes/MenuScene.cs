/*
 * Builds the title scene: a camera looking at a furnished room, the shared services and a canvas
 * with the title, the settings window and the language window. Build runs these steps in order and
 * links them at the end: the title's settings button opens the settings window, whose language
 * button opens the language window. For this the builders return their buttons and layouts instead
 * of wiring them themselves. Texts are mostly given as entry names, and buttons carry the scene or
 * link they lead to.
 */
using System.Numerics;
using Tweening;
using static Demolix.Content.MenuWidgets;

namespace Demolix.Content;

/// <summary>
/// The title screen, the game's first scene: a furnished room of the game seen from outside behind the title, the
/// buttons to the sandbox, the mini-game, the settings window and quit, and the settings and language windows.
/// </summary>
public static class MenuScene
{
    /// <summary>
    /// The camera starts here facing LookAt, a view direction of (3.2, -0.5, 7). The drift
    /// component gets the same target, so the two stay in agreement when LookAt changes.
    /// </summary>
    public static readonly Vector3 EyePosition = new(-2.3f, 1.55f, -6.4f);
    public static readonly Vector3 LookAt = new(0.9f, 1.05f, 0.6f);

    public static void Register() => SceneManager.Register(GameScenes.Menu, Build);

    private static void Build()
    {
        GameServices.Ensure();
        CameraRig();
        Backdrop();
        WorkshopServices.Audio();
        new GameObject("Graphics").AddComponent<GraphicsController>();
        new GameObject("EventSystem").AddComponent<EventSystem>();

        var canvas = MenuWidgets.Canvas("Menu", 0);
        var links = new GameObject("External Links").AddComponent<ExternalLinksController>();
        // Called before the windows with the link buttons are built.
        links.LoadAddresses();
        // Title, settings and languages are added in this order so that each window lies over what
        // was built before it.
        var opener = TitleScreen(canvas.Transform);
        var settings = SettingsWindow(canvas.Transform);
        var languages = LanguageWindow(canvas.Transform);
        // Linked only now, because each opener belongs to a different part of the canvas than the
        // window it opens.
        settings.Layout.OpenButton(opener);
        languages.OpenButton(settings.LanguageButton);
    }

    private static void CameraRig()
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.SetPositionAndRotation(EyePosition, Quat.LookRotation(LookAt - EyePosition));
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 42f;
        camera.NearClipPlane = 0.05f;
        camera.FarClipPlane = 200f;
        camera.BackgroundColor = new Color(0.55f, 0.68f, 0.86f);
        go.AddComponent<MainMenuCameraAdjust>();
        go.AddComponent<MenuCameraDrift>()._lookAt = LookAt;
    }

    /// <summary>The first room of the sandbox when the catalogue has one, else the workshop, furnished.</summary>
    private static void Backdrop()
    {
        var room = new GameObject("Backdrop Room");
        // An empty catalogue falls through to the workshop below, so the title always has a room
        // behind it.
        if (RoomCatalog.All.Count > 0)
        {
            RoomCatalog.All[0].Build(room.Transform);
            return;
        }

        WorkshopRoom.Build(room.Transform);
        // Set 0.1 beyond the back of the workshop and shaped by the same hole the room defines, so
        // the pane follows if the hole changes.
        GlassFactory.Window(room.Transform, new Vector3(0, 0, WorkshopRoom.Back + 0.1f), WorkshopRoom.Hole);
        WorkshopProps.Build(room.Transform);
    }

    /// <summary>The title, the buttons and the version; returns the button that opens the settings.</summary>
    private static UIButtonTriggerTween TitleScreen(Transform canvas)
    {
        var shade = Rect(canvas, "Title Shade", TopLeft, Vector2.Zero, new Vector2(620, 720));
        // Turns the fixed rectangle into a strip along the full left edge. With anchors at the top
        // and the bottom the height is relative, so it has to become 0; leaving 720 would add that
        // much to the canvas height.
        shade.AnchorMax = new Vector2(0, 1);
        shade.AnchorMin = new Vector2(0, 0);
        shade.SizeDelta = new Vector2(620, 0);
        var gradient = shade.GameObject.AddComponent<Image>();
        gradient.Sprite = MenuArt.LeftShade;
        // The shade covers the area of the buttons, so it must not take their presses.
        gradient.RaycastTarget = false;

        // The game's name is the same in every language; a soft drop shadow lifts it off the backdrop.
        Label(canvas, "Title Shadow", null, TopLeft, new Vector2(69, -62), new Vector2(560, 120), 112f, new Color(0f, 0f, 0f, 0.5f)).Value = "DEMOLIX";
        // Placed 3 to the left of and 4 above the shadow, and added after it so that it is drawn
        // on top. There is no entry name, as the text is set directly.
        Label(canvas, "Title", null, TopLeft, new Vector2(66, -58), new Vector2(560, 120), 112f, Ink).Value = "DEMOLIX";
        Panel(canvas, "Title Bar", TopLeft, new Vector2(72, -182), new Vector2(230, 9), Accent, 4f);
        Label(canvas, "Tagline", "TITLE_TAGLINE", TopLeft, new Vector2(72, -200), new Vector2(520, 40), 30f, InkDim);

        // The four buttons are stacked by hand with 16 between them: this one covers 290 to 382
        // and the next starts at 398. Changing a height means moving those below it.
        var play = WideButton<UIButtonSceneLoader>(canvas, "Play Sandbox", TopLeft, new Vector2(66, -290), new Vector2(440, 92), Accent, TextureId.IconWreck, "MENU_SANDBOX", "MENU_SANDBOX_SUB", 34f);
        play.sceneName = MenuController.SceneName.Demolix;
        var mini = WideButton<UIButtonSceneLoader>(canvas, "Play Mini-game", TopLeft, new Vector2(66, -398), new Vector2(440, 80), Glass, TextureId.IconBalloon, "MENU_MINIGAME", "MENU_MINIGAME_SUB", 30f);
        mini.sceneName = MenuController.SceneName.MiniGame;
        var settings = WideButton<UIButtonTriggerTween>(canvas, "Open Settings", TopLeft, new Vector2(66, -494), new Vector2(440, 64), Glass, TextureId.IconSettings, "MENU_SETTINGS");
        WideButton<UIButtonExit>(canvas, "Quit", TopLeft, new Vector2(66, -574), new Vector2(440, 64), Glass, TextureId.IconPower, "MENU_QUIT");

        // The label is made without an entry; the binding supplies the entry and the version
        // number to fill into it.
        LocalisedString.Bind(Label(canvas, "Version", null, BottomLeft, new Vector2(72, 22), new Vector2(400, 26), 18f, InkDim), "VERSION", Application.Version);
        return settings;
    }

    /// <summary>
    /// Carries the two things Build needs from the settings window: the layout, to attach its
    /// opener, and the button that opens the language window.
    /// </summary>
    private sealed record Settings(WindowLayout Layout, UIButtonTriggerTween LanguageButton);

    /// <summary>
    /// Fills the window from the top down with offsets measured from its upper edge. The pages row
    /// ends at 476 and the footer begins at 492 (560 - 22 - 46), so another row needs a taller
    /// window.
    /// </summary>
    private static Settings SettingsWindow(Transform canvas)
    {
        var layout = WindowLayout.Create(canvas, "Settings Window", new Vector2(760, 560), "SETTINGS_TITLE", new Vector2(150, 0));
        layout.CloseButton();
        var menu = layout.Frame.GameObject.AddComponent<UIMenu>();

        // Sound and language share one row of 720: two items 350 wide, centred at -185 and 185,
        // with 20 between them.
        var sound = layout.Item("Sound", Top, new Vector2(-185, -120), new Vector2(350, 76));
        var audio = Button<UIButtonAudio>(sound, "Sound Button", Centre, Vector2.Zero, new Vector2(350, 76), RowFill);
        audio._audioOn = Sprite(TextureId.IconSoundOn);
        audio._audioOff = Sprite(TextureId.IconSoundOff);
        audio._audioIcon = Icon(audio.Transform, "Icon", TextureId.IconSoundOn, Left, new Vector2(22, 0), 46f, Ink);
        // Made without an entry and handed to the button component together with the icon and both
        // sprites, so this label has no text of its own here.
        audio._audioText = Label(audio.Transform, "Label", null, Left, new Vector2(88, 0), new Vector2(250, 60), 28f, Ink);

        var language = layout.Item("Language", Top, new Vector2(185, -120), new Vector2(350, 76));
        var languageButton = Button<UIButtonTriggerTween>(language, "Language Button", Centre, Vector2.Zero, new Vector2(350, 76), RowFill);
        Icon(languageButton.Transform, "Icon", TextureId.IconGlobe, Left, new Vector2(22, 0), 46f, Ink);
        Label(languageButton.Transform, "Label", "LANGUAGE", TopLeft, new Vector2(88, -8), new Vector2(250, 30), 20f, InkDim);
        Label(languageButton.Transform, "Current", "LANGUAGE_NAME", BottomLeft, new Vector2(88, 8), new Vector2(250, 36), 28f, Ink);

        var row = layout.Item("Graphics", Top, new Vector2(0, -214), new Vector2(720, 76));
        var graphicsButton = Button<UIButtonGraphics>(row, "Graphics Button", Centre, Vector2.Zero, new Vector2(720, 76), RowFill, 16f);
        var graphics = graphicsButton.Transform;
        Label(graphics, "Label", "GRAPHICS", Left, new Vector2(26, 8), new Vector2(300, 36), 28f, Ink);
        Label(graphics, "Hint", "GRAPHICS_HINT", Left, new Vector2(26, -20), new Vector2(360, 24), 17f, InkDim);
        var pips = new Image[4];
        for (var i = 0; i < pips.Length; i++)
        {
            // Counts back from the right edge in steps of 62 (50 plus a gap of 12): pips 0 to 3
            // sit at -212, -150, -88 and -26, so pip 0 is leftmost. The 3 is the last index and
            // must follow the array's length.
            pips[i] = Panel(graphics, "Pip " + i, Right, new Vector2(-26 - ((3 - i) * 62), 0), new Vector2(50, 22), Ink, 11f);
        }

        // The menu and the graphics button share this one array, so both work on the same four
        // images.
        menu._graphicsPip = pips;
        graphicsButton._graphicsPip = pips;
        menu._pipOnColour = Accent;
        menu._pipOffColour = new Color(1f, 1f, 1f, 0.18f);

        var follow = layout.Item("Follow", Top, new Vector2(0, -302), new Vector2(720, 30));
        Label(follow, "Label", "FOLLOW_US", Centre, Vector2.Zero, new Vector2(720, 30), 22f, InkDim, TextAnchor.MiddleCenter);
        var socials = layout.Item("Socials", Top, new Vector2(0, -340), new Vector2(720, 64));
        // Three buttons 226 wide, centred 240 apart, leave 14 between them and take up 706 of the
        // row's 720.
        Link(socials, ExternalLinksController.ExternalLink.Twitter, TextureId.IconBird, "LINK_TWITTER", -240);
        Link(socials, ExternalLinksController.ExternalLink.YouTube, TextureId.IconVideo, "LINK_YOUTUBE", 0);
        Link(socials, ExternalLinksController.ExternalLink.Discord, TextureId.IconChat, "LINK_DISCORD", 240);

        var pages = layout.Item("Pages", Top, new Vector2(0, -420), new Vector2(720, 56));
        var privacy = Button<UIButtonExternal>(pages, "Privacy", Left, Vector2.Zero, new Vector2(354, 56), RowFill);
        privacy.externalLink = ExternalLinksController.ExternalLink.Privacy;
        Icon(privacy.Transform, "Icon", TextureId.IconShield, Left, new Vector2(18, 0), 34f, Ink);
        Label(privacy.Transform, "Label", "PRIVACY", Left, new Vector2(66, 0), new Vector2(280, 50), 22f, Ink);
        var more = Button<UIButtonExternal>(pages, "More games", Right, Vector2.Zero, new Vector2(354, 56), RowFill);
        more.externalLink = ExternalLinksController.ExternalLink.AppStore;
        Icon(more.Transform, "Icon", TextureId.IconGrid, Left, new Vector2(18, 0), 34f, Ink);
        Label(more.Transform, "Label", "OTHER_GAMES", Left, new Vector2(66, 0), new Vector2(280, 50), 22f, Ink);

        var footer = layout.Item("Footer", Bottom, new Vector2(0, 22), new Vector2(720, 46));
        var quit = Button<UIButtonExit>(footer, "Quit", Right, Vector2.Zero, new Vector2(230, 46), new Color(0.75f, 0.2f, 0.16f, 0.9f), 23f);
        Label(quit.Transform, "Label", "QUIT_GAME", Centre, Vector2.Zero, new Vector2(220, 40), 22f, Ink, TextAnchor.MiddleCenter);
        LocalisedString.Bind(Label(footer, "Version", null, Left, new Vector2(6, 0), new Vector2(360, 30), 18f, InkDim), "VERSION", Application.Version);
        // Comes after the last item has been added, as in the language window.
        layout.Finish();
        return new Settings(layout, languageButton);
    }

    /// <summary>
    /// Makes one social button. The link's enum name becomes the object's name, while the visible
    /// text comes from the entry.
    /// </summary>
    private static void Link(Transform row, ExternalLinksController.ExternalLink link, TextureId icon, string entry, float x)
    {
        var button = Button<UIButtonExternal>(row, link.ToString(), Centre, new Vector2(x, 0), new Vector2(226, 64), RowFill);
        button.externalLink = link;
        Icon(button.Transform, "Icon", icon, Left, new Vector2(16, 0), 38f, Ink);
        Label(button.Transform, "Label", entry, Left, new Vector2(66, 0), new Vector2(150, 50), 22f, Ink);
    }

    /// <summary>
    /// Builds a titled window around an empty grid, plus one hidden button that serves as the
    /// pattern for its items. The list component gets both, and the opener is attached by Build.
    /// </summary>
    private static WindowLayout LanguageWindow(Transform canvas)
    {
        var layout = WindowLayout.Create(canvas, "Language Window", new Vector2(640, 470), "LANGUAGE_TITLE", new Vector2(150, 0), 0.2f);
        layout.CloseButton();
        var list = layout.Item("List", Top, new Vector2(0, -112), new Vector2(580, 330));
        var grid = list.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(280, 64);
        grid.Spacing = new Vector2(16, 14);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Two cells of 280 and a gap of 16 take 576 of the list's 580. Four rows, enough for eight
        // languages, take 4 * 64 + 3 * 14 = 298 of its 330.
        grid.ConstraintCount = 2;
        grid.ChildAlignment = TextAnchor.UpperCenter;

        // The template of one language button; the list clones it once per language.
        var item = Button<UIButtonLocalisationItem>(layout.Frame, "Language Item", Centre, Vector2.Zero, new Vector2(280, 64), RowFill);
        item.selectedMark = Panel(item.Transform, "Selected", Left, new Vector2(16, 0), new Vector2(10, 36), Accent, 5f);
        item.localeText = Label(item.Transform, "Label", null, Left, new Vector2(42, 0), new Vector2(230, 56), 28f, Ink);
        // The pattern hangs on the window's frame, not on the list, so the grid does not count it
        // as a cell. It is switched off so that it is not seen itself.
        item.GameObject.SetActive(false);

        var ui = list.GameObject.AddComponent<UILocalisation>();
        ui._uiLocalisationItemObj = item.GameObject;
        ui._gridT = list;
        layout.Finish();
        return layout;
    }
}
