/*
 * Builds the gallery's user interface in code, on two canvases that share a 1280 by 720 reference
 * size. Build lays out the playing overlay and stores the labels it makes in the fields of the
 * UIGame, UIAmmo, UIReload and UIEndGame components, which is how those scripts reach their texts.
 * VideoCard lays out the separate advertisement canvas and hands its moving parts to the service
 * passed in. The private helpers stack up: Panel makes a background, Plain makes that clickable,
 * and Button adds a caption and a script. Fixed wording is bound to localisation keys, while
 * changing values are plain labels.
 */
using System.Numerics;
using Balloon_Pop;

namespace Demolix.Content;

/// <summary>
/// The gallery's overlay: score and lives at the top, ammunition and zoom at the bottom right, the start card, the
/// end panel with play-again and the rewarded continue, and the rewarded video's full-screen card above it all.
/// </summary>
public static class GalleryHud
{
    private static readonly Color Ink = new(1f, 0.97f, 0.9f);
    private static readonly Color Gold = new(1f, 0.82f, 0.3f);
    private static readonly Color PanelColour = new(0.08f, 0.07f, 0.1f, 0.82f);
    /// <summary>
    /// Also colours the game over heading, so a change here reaches more than the buttons.
    /// </summary>
    private static readonly Color ButtonRed = new(0.82f, 0.16f, 0.16f);
    private static readonly Color ButtonGreen = new(0.2f, 0.62f, 0.3f);
    private static readonly Color ButtonDark = new(0.2f, 0.2f, 0.24f, 0.92f);

    /// <summary>
    /// Passing null leaves out the menu button. Otherwise the callback receives the finished button
    /// object, and it is up to the callback to give it an action, since none is attached here.
    /// </summary>
    public static Canvas Build(Action<GameObject>? backButton)
    {
        var canvas = new GameObject("Canvas") { Layer = Canvas.UILayer }.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280, 720);
        var root = canvas.GameObject;
        var ui = root.AddComponent<UIGame>();

        // Anchors run from (0, 0) at the bottom left to (1, 1) at the top right, and positions are
        // offsets from the anchor. A card at the top left therefore has a positive x and a
        // negative y to move it inwards.
        var scoreCard = Panel(root, "Score Card", new Vector2(0, 1), new Vector2(24, -20), new Vector2(230, 92), PanelColour);
        LocalisedString.Bind(Label(scoreCard, "Score Caption", new Vector2(0, 1), new Vector2(18, -10), new Vector2(200, 26), 20, Gold, TextAnchor.UpperLeft), "MG_SCORE");
        ui._scoreText = Label(scoreCard, "Score", new Vector2(0, 1), new Vector2(18, -34), new Vector2(200, 52), 46, Ink, TextAnchor.UpperLeft);
        ui._scoreText.Value = "0";

        var livesCard = Panel(root, "Lives Card", new Vector2(1, 1), new Vector2(-24, -20), new Vector2(200, 92), PanelColour);
        LocalisedString.Bind(Label(livesCard, "Lives Caption", new Vector2(1, 1), new Vector2(-18, -10), new Vector2(170, 26), 20, Gold, TextAnchor.UpperRight), "MG_LIVES");
        ui._livesText = Label(livesCard, "Lives", new Vector2(1, 1), new Vector2(-18, -34), new Vector2(170, 52), 46, Ink, TextAnchor.UpperRight);
        // A dash holds the place until a lives count is written, as the starting number is not
        // known here.
        ui._livesText.Value = "-";

        // The offset leaves room for the zoom button to the right: its margin of 24, its width of
        // 84 and a gap of 16 make 124. Change these together.
        var ammoCard = Panel(root, "Ammo Card", new Vector2(1, 0), new Vector2(-124, 24), new Vector2(170, 64), PanelColour);
        var ammo = ammoCard.AddComponent<UIAmmo>();
        ammo._ammoTxt = Label(ammoCard, "Ammo", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160, 50), 34, Ink, TextAnchor.MiddleCenter);
        var reload = ammoCard.AddComponent<UIReload>();
        // The label hangs from the root and not from the ammo card, which puts it at the bottom
        // middle of the screen. The component keeps the whole object, not just its text.
        reload._reloadingText = Label(root, "Reloading", new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(300, 40), 28, Gold, TextAnchor.MiddleCenter).GameObject;
        LocalisedString.Bind(reload._reloadingText.GetComponent<Text>()!, "MG_RELOADING");

        // The empty caption makes the helper skip the label, leaving the space for the icon.
        var zoom = Button<UIButtonZoom>(root, "Zoom Button", new Vector2(1, 0), new Vector2(-24, 24), new Vector2(84, 64), ButtonDark, "");
        Icon(zoom.GameObject, TextureId.IconZoom, 44);

        if (backButton != null)
        {
            var back = Plain(root, "Menu Button", new Vector2(0, 0), new Vector2(24, 24), new Vector2(84, 64), ButtonDark);
            Icon(back, TextureId.IconHome, 40);
            backButton(back);
        }

        StartCard(root);
        // UIGame keeps this reference as its way to the end panel.
        ui.uiEndGame = EndPanel(root);
        return canvas;
    }

    // The whole card is the start button: pressing it hides the card, title and all, for the rest of the visit.
    private static void StartCard(GameObject root)
    {
        var card = Plain(root, "Start Card", new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(560, 300), PanelColour);
        // The same script sits on the end panel's play-again button, so a change to it affects
        // both ways of starting a game.
        card.AddComponent<UIButtonStartGame>();
        LocalisedString.Bind(Label(card, "Title", new Vector2(0.5f, 1), new Vector2(0, -22), new Vector2(520, 60), 52, Gold, TextAnchor.UpperCenter), "MG_TITLE");
        var hint = Label(card, "Hint", new Vector2(0.5f, 1), new Vector2(0, -92), new Vector2(500, 90), 22, Ink, TextAnchor.UpperCenter);
        hint.Wrap = true;
        LocalisedString.Bind(hint, "MG_HINT");
        var pill = Panel(card, "Start", new Vector2(0.5f, 0), new Vector2(0, 28), new Vector2(260, 70), ButtonRed);
        // The pill only looks like a button. Panel turns its raycast target on, so it has to be
        // turned off again for a press to reach the card behind it.
        pill.GetComponent<Image>()!.RaycastTarget = false;
        LocalisedString.Bind(Label(pill, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260, 70), 30, Ink, TextAnchor.MiddleCenter), "MG_START");
    }

    private static UIEndGame EndPanel(GameObject root)
    {
        var panel = Panel(root, "End Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 360), PanelColour);
        var end = panel.AddComponent<UIEndGame>();
        LocalisedString.Bind(Label(panel, "Game Over", new Vector2(0.5f, 1), new Vector2(0, -26), new Vector2(560, 64), 58, ButtonRed, TextAnchor.UpperCenter), "MG_GAME_OVER");
        end._scoreText = Label(panel, "Final Score", new Vector2(0.5f, 1), new Vector2(0, -104), new Vector2(560, 56), 40, Ink, TextAnchor.UpperCenter);
        // The first text goes through the same formatter the component exposes, so the label has
        // the right form before a real score arrives.
        end._scoreText.Value = UIEndGame.FormatScore(0);
        // Both buttons are 250 wide and sit 140 either side of the middle, so they cover -265 to
        // -15 and 15 to 265, with a gap of 30 between them.
        Button<UIButtonStartGame>(panel, "Play Again", new Vector2(0.5f, 0), new Vector2(-140, 110), new Vector2(250, 70), ButtonRed, "MG_PLAY_AGAIN");
        var rewarded = Button<UIButtonRewarded>(panel, "Continue", new Vector2(0.5f, 0), new Vector2(140, 110), new Vector2(250, 70), ButtonGreen, "MG_CONTINUE");
        // The negative offset drops this line just below the Continue button, although it is the
        // button's child and moves with it.
        LocalisedString.Bind(Label(rewarded.GameObject, "Video", new Vector2(0.5f, 0), new Vector2(0, -30), new Vector2(250, 24), 18, Ink, TextAnchor.MiddleCenter), "MG_WATCH_VIDEO");
        return end;
    }

    /// <summary>The rewarded video's card: full-screen, above the overlay, with a progress bar and a skip button.</summary>
    public static void VideoCard(RewardedVideoCard service)
    {
        var canvas = new GameObject("Video Canvas") { Layer = Canvas.UILayer }.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280, 720);
        // Build sets no sort order on its canvas, so this explicit value is what lifts the video
        // above it.
        canvas.SortOrder = 100;
        var card = Stretch(canvas.GameObject, "Video Card", new Color(0.03f, 0.03f, 0.05f, 0.97f));
        var show = Stretch(card, "Show", new Color(0f, 0f, 0f, 0f));
        // Stretch adds an image even when the colour is fully transparent, and this one exists
        // only to carry the balloons, so it must not catch the pointer.
        show.GetComponent<Image>()!.RaycastTarget = false;
        show.AddComponent<UIFloatingBalloons>()._count = 10;
        LocalisedString.Bind(Label(card, "Sponsor", new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(900, 30), 22, new Color(0.7f, 0.7f, 0.75f), TextAnchor.UpperCenter), "AD_SPONSOR");
        // The name is set directly, with no localisation key, so it reads the same in every
        // language.
        Label(card, "Headline", new Vector2(0.5f, 0.5f), new Vector2(0, 90), new Vector2(1100, 110), 96, Gold, TextAnchor.MiddleCenter).Value = "DEMOLIX";
        LocalisedString.Bind(Label(card, "Tagline", new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(1100, 50), 34, Ink, TextAnchor.MiddleCenter), "AD_TAGLINE");
        LocalisedString.Bind(Label(card, "Reward", new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(1100, 40), 26, new Color(0.6f, 0.95f, 0.6f), TextAnchor.MiddleCenter), "AD_REWARD");

        var track = Panel(card, "Progress Track", new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(900, 14), new Color(1f, 1f, 1f, 0.15f));
        var fill = new GameObject("Progress Fill", track.Transform) { Layer = Canvas.UILayer };
        var fillRect = fill.AddComponent<RectTransform>();
        fillRect.AnchorMin = Vector2.Zero;
        // With both anchors at x = 0 and no extra size, the bar starts with no width and the
        // track's full height. Its width is then the share given by AnchorMax.X: 0.25 would fill
        // 225 of the track's 900 units.
        fillRect.AnchorMax = new Vector2(0, 1);
        fillRect.SizeDelta = Vector2.Zero;
        fill.AddComponent<Image>().Color = Gold;
        service._progressFill = fillRect;
        service._countdownText = Label(card, "Countdown", new Vector2(1, 0), new Vector2(-40, 80), new Vector2(100, 36), 28, Ink, TextAnchor.MiddleRight);
        var skip = Plain(card, "Skip", new Vector2(1, 1), new Vector2(-30, -30), new Vector2(150, 54), ButtonDark);
        LocalisedString.Bind(Label(skip, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 54), 26, Ink, TextAnchor.MiddleCenter), "AD_SKIP");
        service._skipButton = skip.GetComponent<Button>();
        // Everything the video shows is a child of this card, so the service can treat it as one
        // piece.
        service._card = card;
    }

    /// <summary>
    /// Makes a clickable panel with a centred caption and the script T. The caption is a
    /// localisation key, not display text; it may be empty, which gives no label, but not null. T
    /// is added last, when the Button component is already on the object.
    /// </summary>
    private static T Button<T>(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color colour, string caption)
        where T : global::UIButton, new()
    {
        var go = Plain(parent, name, anchor, position, size, colour);
        if (caption.Length > 0)
        {
            LocalisedString.Bind(Label(go, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, size, 30, Ink, TextAnchor.MiddleCenter), caption);
        }

        return go.AddComponent<T>();
    }

    /// <summary>
    /// Makes a panel clickable without a caption or script. The panel's own image is the button's
    /// target graphic, so the button's visual states act on the background.
    /// </summary>
    private static GameObject Plain(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color colour)
    {
        var go = Panel(parent, name, anchor, position, size, colour);
        go.AddComponent<Button>().TargetGraphic = go.GetComponent<Image>();
        return go;
    }

    private static void Icon(GameObject parent, TextureId id, float size) =>
        MenuWidgets.Icon(parent.Transform, "Icon", id, MenuWidgets.Centre, Vector2.Zero, size, Color.White);

    // The gallery's panels take the pointer, so a click on the score or lives card is never a shot.
    private static GameObject Panel(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color colour)
    {
        var image = MenuWidgets.Panel(parent.Transform, name, anchor, position, size, colour, 14f);
        image.RaycastTarget = true;
        return image.GameObject;
    }

    /// <summary>
    /// Fills the parent with a coloured image. Unlike Panel it leaves the raycast setting alone, so
    /// the caller decides whether the layer takes the pointer.
    /// </summary>
    private static GameObject Stretch(GameObject parent, string name, Color colour)
    {
        var image = MenuWidgets.Stretch(parent.Transform, name).GameObject.AddComponent<Image>();
        image.Color = colour;
        return image.GameObject;
    }

    /// <summary>
    /// Creates the label without text, so the caller must bind a key or set Value. Labels ignore
    /// the pointer, which lets a press on a caption reach the button beneath it.
    /// </summary>
    private static Text Label(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color colour, TextAnchor alignment)
    {
        var text = MenuWidgets.Label(parent.Transform, name, null, anchor, position, size, fontSize, colour, alignment);
        text.RaycastTarget = false;
        return text;
    }
}
