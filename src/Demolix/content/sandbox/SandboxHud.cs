/*
 * Builds the sandbox overlay in one pass, as objects and components under a single canvas. Build
 * creates the canvas and its controller components first, then lets the helpers fill in one region
 * at a time. The helpers store references to their widgets in UI, DesktopControls and the input
 * controller, which is how the regions are tied together. UI has to exist before them because they
 * also read its unselected colour. Parts that start hidden are built and wired in full, then
 * switched off. Label binding comes last, when the tree is complete.
 */
using System.Numerics;
using static Demolix.Content.HudWidgets;

namespace Demolix.Content;

/// <summary>
/// Lays out the sandbox overlay on a 1280x720 reference canvas that scales with the window: the weapon bar on the
/// left (four group buttons, each opening a row of weapon buttons), the window buttons top right, slow time and
/// the control method on the right edge, the detonate button, the joystick-aiming controls with reticle and scope,
/// and the menu and room windows.
/// </summary>
internal static class SandboxHud
{
    /// <summary>
    /// Sizes are in units of the 1280x720 reference canvas, not pixels. The step from one button to
    /// the next is size plus gap: 102 for the groups, 104 for the weapons in a row.
    /// </summary>
    private const float GroupSize = 92f;
    private const float GroupGap = 10f;
    private const float WeaponSize = 96f;
    private const float WeaponGap = 8f;
    private const float CornerButton = 70f;

    /// <summary>
    /// The order here is the order from top to bottom on screen, and also the order in which weapon
    /// buttons are added to DesktopControls. A group missing from this table gets no button, and
    /// its weapons do not appear in the bar.
    /// </summary>
    private static readonly (UIWeaponsPanel.GroupName Group, string Caption, TextureId Icon)[] Groups =
    [
        (UIWeaponsPanel.GroupName.Explosives, "Explosives", TextureId.IconRocketLauncher),
        (UIWeaponsPanel.GroupName.Guns, "Guns", TextureId.IconPistol),
        (UIWeaponsPanel.GroupName.Advanced, "Advanced", TextureId.IconBlackHole),
        (UIWeaponsPanel.GroupName.Misc, "Misc", TextureId.IconEarthquake),
    ];

    /// <summary>
    /// Makes a new HUD object on each call and returns nothing, so later access goes through the
    /// references stored along the way. An empty arsenal still gives four group buttons with empty
    /// rows.
    /// </summary>
    public static void Build(IReadOnlyList<WeaponEntry> arsenal, IReadOnlyList<Room> rooms, InputController input)
    {
        var canvasGo = new GameObject("HUD") { Layer = Canvas.UILayer };
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280, 720);
        // Halfway between following the width and following the height. A 1920x1080 window has the
        // reference shape, so both agree on a scale of 1.5; other shapes get a scale between the
        // two ratios.
        canvas.MatchWidthOrHeight = 0.5f;
        canvasGo.AddComponent<Animator>();
        var switcher = canvasGo.AddComponent<UIWindowSwitcher>();
        var ui = canvasGo.AddComponent<UI>();
        var keys = canvasGo.AddComponent<DesktopControls>();
        var root = canvasGo.Transform;

        var controls = JoystickControls(root, ui, input);
        var left = Fill("Left Panel", root).GameObject;
        keys._weaponsPanel = WeaponBar(left.Transform, arsenal, ui, keys);
        var right = Fill("Right Panel", root).GameObject;
        WindowButtons(right.Transform, ui, keys);
        AlwaysShown(root, ui, keys);
        WeaponLabel(root, arsenal);
        // The two side panels and the joystick controls are handed over as whole objects, so each
        // can be switched with one call.
        ui._leftPanel = left;
        ui._rightPanel = right;
        ui._uiControls = controls;

        var windows = Fill("Windows", root);
        // The menu comes first and the rooms second. The window buttons carry the indices
        // MenuWindow and RoomWindow, so this order and those constants have to be kept in step.
        switcher._windows = [MenuWindow(windows.Transform), RoomWindow(windows.Transform, rooms)];

        // The windows unfold and pop their contents in; every label follows the chosen language.
        UIWindowSwitcher.Transition = TweenedWindowTransition.Instance;
        // Works from the root, so it must follow the building above: a label added after this call
        // would not be in the tree it is given.
        HudTexts.Bind(root);
    }

    /// <summary>
    /// Places one button per group down the left edge and a hidden row of weapons beside it, then
    /// stores each row in the panel field for its group. The returned component is what
    /// DesktopControls keeps.
    /// </summary>
    private static UIWeaponsPanel WeaponBar(Transform left, IReadOnlyList<WeaponEntry> arsenal, UI ui, DesktopControls keys)
    {
        var panels = left.GameObject.AddComponent<UIWeaponsPanel>();
        // Half the height of the column, which centres it on the left edge. Four groups give (4 *
        // 92 + 3 * 10) / 2 = 199, so the button centres lie at 153, 51, -51 and -153.
        var top = ((Groups.Length * GroupSize) + ((Groups.Length - 1) * GroupGap)) / 2f;
        for (var g = 0; g < Groups.Length; g++)
        {
            var (group, caption, icon) = Groups[g];
            var y = top - (GroupSize / 2f) - (g * (GroupSize + GroupGap));
            var rect = Box($"Group {caption}", left, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(18, y), new Vector2(GroupSize + 8, GroupSize));
            var image = IconButton(rect, icon, ui._unselectedColour, 50f, caption);
            var button = rect.GameObject.AddComponent<UIButtonWeaponPrimaryGroup>();
            button._groupName = group;
            button._uiBase = image;

            // Filtering keeps the arsenal's order, so a weapon's position in the list settles its
            // place in the row and its key.
            var weapons = arsenal.Where(a => a.Group == group).ToList();
            var panel = WeaponRow(left, group, weapons, y, ui, keys);
            switch (group)
            {
                case UIWeaponsPanel.GroupName.Explosives:
                    panels._explosivesWeaponsPanel = panel;
                    break;
                case UIWeaponsPanel.GroupName.Guns:
                    panels._gunsWeaponsPanel = panel;
                    break;
                case UIWeaponsPanel.GroupName.Advanced:
                    panels._advancedWeaponsPanel = panel;
                    break;
                // Takes Misc and also any group without a case of its own. A new group needs its
                // own case, or its row would replace the Misc row here.
                default:
                    panels._miscWeaponsPanel = panel;
                    break;
            }
        }

        return panels;
    }

    /// <summary>
    /// Builds the row of one group level with its button, and appends the row's buttons to the
    /// shared list in DesktopControls. Called once per group, so that list runs group after group.
    /// </summary>
    private static GameObject WeaponRow(Transform left, UIWeaponsPanel.GroupName group, List<WeaponEntry> weapons, float y, UI ui, DesktopControls keys)
    {
        // One gap before each button and one after the last: five weapons take 5 * 96 + 6 * 8 =
        // 528. A row without weapons is 8 wide.
        var width = (weapons.Count * WeaponSize) + ((weapons.Count + 1) * WeaponGap);
        // The row starts at x = 130, which is 12 past the right edge of the group button (18 +
        // 100). At 112 high it is taller than the group step of 102, so neighbouring rows would
        // overlap if shown together.
        var rect = Box($"{group} Weapons", left, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(18 + GroupSize + 8 + 12, y), new Vector2(width, WeaponSize + (2 * WeaponGap)));
        var backing = Shape(rect, ImageShape.RoundedRectangle, new Color(0.05f, 0.06f, 0.08f, 0.55f), 22f);
        // Lets the backing take presses that land in the gaps between buttons, so they do not fall
        // through to what lies behind the row.
        backing.RaycastTarget = true;
        for (var i = 0; i < weapons.Count; i++)
        {
            var entry = weapons[i];
            // Cells start at 8, 112, 216 and so on. The fifth ends at 520, which leaves the
            // closing gap of 8 in a row of 528.
            var cell = Box(entry.Name, rect.Transform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(WeaponGap + (i * (WeaponSize + WeaponGap)), 0), new Vector2(WeaponSize, WeaponSize));
            var image = WeaponButton(cell, entry.Icon, ui._unselectedColour, entry.Name);
            var button = cell.GameObject.AddComponent<UIButtonWeapon>();
            button.Weapon = entry.Template;
            button._uiBase = image;
            // The badge uses the index within this row, so the key names start again in each
            // group.
            KeyBadge(cell.Transform, DesktopControls.KeyName(i));
            keys._weaponButtons.Add(button);
        }

        // Switched off only after the cells are in place. The caller still gets the object and can
        // show it later.
        rect.GameObject.SetActive(false);
        return rect.GameObject;
    }

    /// <summary>
    /// Lays three square buttons leftwards from the top right corner in steps of 80 (70 plus a gap
    /// of 10), at x = -18, -98 and -178. Menu and reset are also stored in DesktopControls; the
    /// room button is not.
    /// </summary>
    private static void WindowButtons(Transform right, UI ui, DesktopControls keys)
    {
        var corner = new Vector2(1, 1);
        var menu = Box("Menu Button", right, corner, new Vector2(-18, -18), new Vector2(CornerButton, CornerButton));
        ui._menuButton = IconButton(menu, TextureId.IconSettings, ui._unselectedColour, 36f, "Esc");
        keys._menuButton = menu.GameObject.AddComponent<UIButtonWindow>();
        keys._menuButton._uiIndex = UIButtonWindow.MenuWindow;

        var rooms = Box("Room Button", right, corner, new Vector2(-18 - (CornerButton + 10), -18), new Vector2(CornerButton, CornerButton));
        ui._roomButton = IconButton(rooms, TextureId.IconHome, ui._unselectedColour, 36f, "Rooms");
        rooms.GameObject.AddComponent<UIButtonWindow>()._uiIndex = UIButtonWindow.RoomWindow;

        var reset = Box("Reset Button", right, corner, new Vector2(-18 - (2 * (CornerButton + 10)), -18), new Vector2(CornerButton, CornerButton));
        IconButton(reset, TextureId.IconReset, ui._unselectedColour, 36f, "R");
        keys._resetButton = reset.GameObject.AddComponent<UIResetButton>();
    }

    /// <summary>
    /// These buttons hang on the root instead of a side panel, so switching off the left or right
    /// panel leaves them as they are.
    /// </summary>
    private static void AlwaysShown(Transform root, UI ui, DesktopControls keys)
    {
        var edge = new Vector2(1, 0.5f);
        // The offsets 46 and -46 put this button and the control button 92 apart. At 78 high each,
        // that leaves 14 between them.
        var slow = Box("Slow Time Button", root, edge, new Vector2(-18, 46), new Vector2(CornerButton + 8, CornerButton + 8));
        ui._slowmoButton = IconButton(slow, TextureId.IconSlowMotion, ui._unselectedColour, 40f, "Space");
        keys._slowTimeButton = slow.GameObject.AddComponent<UIButtonSlowTime>();

        var control = Box("Control Button", root, edge, new Vector2(-18, -46), new Vector2(CornerButton + 8, CornerButton + 8));
        var controlBase = IconButton(control, TextureId.IconJoystick, ui._unselectedColour, 42f, "Tab");
        keys._controlButton = control.GameObject.AddComponent<UIButtonControl>();
        keys._controlButton._uiBase = controlBase;

        var detonate = Box("Detonate Button", root, new Vector2(1, 0), new Vector2(-250, 40), new Vector2(128, 128));
        var detonateBase = Shape(detonate, ImageShape.Circle, new Color(0.85f, 0.16f, 0.12f, 0.95f));
        var widget = detonate.GameObject.AddComponent<Button>();
        widget.TargetGraphic = detonateBase;
        // Components above 1 brighten the tinted graphic instead of darkening it.
        widget.HighlightedColor = new Color(1.12f, 1.12f, 1.12f);
        Icon(detonate.Transform, TextureId.IconDetonate, new Vector2(70, 70), new Vector2(0, 6));
        var caption = Box("Caption", detonate.Transform, new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(120, 20));
        Label(caption, "DETONATE", 14f, TextAnchor.MiddleCenter, Ink);
        KeyBadge(detonate.Transform, "D", new Vector2(0, 1));
        keys._detonateButton = detonate.GameObject.AddComponent<UIButtonDetonate>();
        ui._uiButtonDetonate = widget;
        // Starts hidden. UI holds the button widget and DesktopControls the detonate behaviour, so
        // both can still reach it while it is off.
        detonate.GameObject.SetActive(false);
    }

    /// <summary>
    /// Builds the pill that names the weapon in hand and gives its label component a lookup from
    /// template to name. The text starts empty and the pill hidden.
    /// </summary>
    private static void WeaponLabel(Transform root, IReadOnlyList<WeaponEntry> arsenal)
    {
        var pill = Box("Weapon In Hand", root, new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(300, 46));
        Shape(pill, ImageShape.RoundedRectangle, new Color(0.05f, 0.06f, 0.08f, 0.6f), 23f).RaycastTarget = false;
        var text = Label(pill.Transform, string.Empty, 24f, TextAnchor.MiddleCenter, Ink);
        // Sits on the root and not on the pill, so switching the pill off does not switch off the
        // component that holds it.
        var label = root.GameObject.AddComponent<UIWeaponLabel>();
        label._label = text;
        label._pill = pill.GameObject;
        foreach (var entry in arsenal)
        {
            // Keyed by the same template object the weapon buttons carry. If a template were
            // listed twice, the later name would win.
            label._names[entry.Template] = entry.Name;
        }

        pill.GameObject.SetActive(false);
    }

    /// <summary>The thumb-stick, the shoot button and the two aiming overlays; hidden until joystick aiming.</summary>
    private static GameObject JoystickControls(Transform root, UI ui, InputController input)
    {
        var controls = Fill("Joystick Controls", root);

        // Left active, unlike the scope below, so the plain reticle appears as soon as the
        // controls are switched on.
        var centre = Fill("Aiming Centre", controls.Transform);
        var reticle = Box("Reticle", centre.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64, 64));
        var reticleImage = reticle.GameObject.AddComponent<Image>();
        reticleImage.Sprite = SpriteOf(TextureId.UiReticle);
        reticleImage.RaycastTarget = false;

        var scope = Fill("Sniper Scope", controls.Transform);
        // Anchored from the bottom to the top of the screen with no extra height, so the lens is
        // as tall as the canvas. The width of 2160 is a starting value, and the component added
        // below receives the aspect of the scope texture.
        var lens = Box("Lens", scope.Transform, new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(2160, 0));
        var lensImage = lens.GameObject.AddComponent<Image>();
        lensImage.Sprite = new Sprite(HudTextures.Scope());
        lensImage.Color = Color.Black;
        lensImage.RaycastTarget = false;
        lens.GameObject.AddComponent<UISquareToHeight>()._aspect = HudTextures.ScopeAspect;
        Crosshair(scope.Transform);
        // Has no graphic of its own: it is a bare 4x4 rectangle that marks the middle of the scope
        // for the input controller.
        var scopeCentre = Box("Scope Centre", scope.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4, 4));
        // Off separately from its parent, so the scope shows only when both it and the joystick
        // controls are active.
        scope.GameObject.SetActive(false);

        var stickBase = Box("Thumb Stick", controls.Transform, new Vector2(0, 0), new Vector2(70, 50), new Vector2(220, 220));
        var baseImage = stickBase.GameObject.AddComponent<Image>();
        baseImage.Sprite = SpriteOf(TextureId.UiStickBase);
        baseImage.Color = new Color(1f, 1f, 1f, 0.75f);
        // The base ignores the pointer, so a press beside the knob passes through it to whatever
        // is behind.
        baseImage.RaycastTarget = false;
        var knob = Box("Knob", stickBase.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(104, 104));
        var knobImage = knob.GameObject.AddComponent<Image>();
        knobImage.Sprite = SpriteOf(TextureId.UiStickKnob);
        knob.GameObject.AddComponent<Joystick>();

        var shoot = Box("Shoot Button", controls.Transform, new Vector2(1, 0), new Vector2(-60, 50), new Vector2(170, 170));
        var shootBase = Shape(shoot, ImageShape.Circle, new Color(0.92f, 0.3f, 0.16f, 0.88f));
        Shape(Fill("Rim", shoot.Transform, 8), ImageShape.Ring, new Color(1f, 1f, 1f, 0.5f)).RaycastTarget = false;
        var shootIcon = Box("Icon", shoot.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90));
        var shootImage = shootIcon.GameObject.AddComponent<Image>();
        shootImage.Sprite = SpriteOf(TextureId.UiReticle);
        shootImage.RaycastTarget = false;
        shootBase.RaycastTarget = true;
        shoot.GameObject.AddComponent<JoystickShoot>();

        ui._uiControlCentre = centre.GameObject;
        ui._uiSniperScope = scope.GameObject;
        // The input controller gets both aiming rectangles here. They are children of the
        // overlays, so they move and scale with the canvas.
        input.NormalReticle = reticle;
        input.SniperReticle = scopeCentre;
        controls.GameObject.SetActive(false);
        return controls.GameObject;
    }

    /// <summary>Thin dark lines with a gap at the centre and small marks along them, as a rifle scope has.</summary>
    private static void Crosshair(Transform scope)
    {
        var ink = new Color(0.02f, 0.02f, 0.02f, 0.9f);
        var centre = new Vector2(0.5f, 0.5f);
        // Each line is 330 long and centred 190 from the middle, so it runs from 25 to 355 and
        // leaves a gap 50 wide at the centre.
        foreach (var (offset, size) in new (Vector2, Vector2)[]
        {
            (new Vector2(-190, 0), new Vector2(330, 2.5f)),
            (new Vector2(190, 0), new Vector2(330, 2.5f)),
            (new Vector2(0, -190), new Vector2(2.5f, 330)),
            (new Vector2(0, 190), new Vector2(2.5f, 330)),
        })
        {
            Shape(Box("Line", scope, centre, offset, size), ImageShape.Rectangle, ink).RaycastTarget = false;
        }

        // Marks sit at 40, 80, 120 and 160 on both sides of both axes, 16 in total, each drawn
        // across its line. The first at 40 is already clear of the gap, which ends at 25.
        for (var i = 1; i <= 4; i++)
        {
            foreach (var sign in new[] { -1f, 1f })
            {
                Shape(Box("Mark", scope, centre, new Vector2(sign * i * 40f, 0), new Vector2(2.5f, 14)), ImageShape.Rectangle, ink).RaycastTarget = false;
                Shape(Box("Mark", scope, centre, new Vector2(0, sign * i * 40f), new Vector2(14, 2.5f)), ImageShape.Rectangle, ink).RaycastTarget = false;
            }
        }

        Shape(Box("Dot", scope, centre, Vector2.Zero, new Vector2(5, 5)), ImageShape.Circle, new Color(0.9f, 0.1f, 0.08f)).RaycastTarget = false;
    }

    /// <summary>
    /// Builds the frame both windows share: a dimmed full-size backdrop with a titled panel and a
    /// close button on it. It returns the panel for adding content; the object to show or hide is
    /// the panel's parent, which the callers fetch themselves.
    /// </summary>
    private static RectTransform Window(Transform windows, string name, string title, Vector2 size)
    {
        var go = Fill(name, windows);
        // The backdrop takes presses, so a click beside the panel does not reach the HUD behind
        // it.
        Shape(go, ImageShape.Rectangle, new Color(0f, 0f, 0f, 0.45f)).RaycastTarget = true;
        var panel = Box("Panel", go.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        Shape(panel, ImageShape.RoundedRectangle, WindowColour, 26f);
        // Stretched across the panel, so the size is relative: -60 makes the heading 560 wide in a
        // panel of 620.
        var heading = Box("Title", panel.Transform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(-60, 44));
        Label(heading, title, 32f, TextAnchor.MiddleCenter, Ink);
        var close = Box("Close", panel.Transform, new Vector2(1, 1), new Vector2(-14, -14), new Vector2(48, 48));
        var closeBase = Shape(close, ImageShape.Circle, CardColour);
        close.GameObject.AddComponent<Button>().TargetGraphic = closeBase;
        Label(close.Transform, "×", 34f, TextAnchor.MiddleCenter, Ink);
        close.GameObject.AddComponent<UIButtonCloseWindow>();
        return panel;
    }

    /// <summary>
    /// Fills the shared frame with the key help and two buttons, and returns the whole window
    /// including its backdrop.
    /// </summary>
    private static GameObject MenuWindow(Transform windows)
    {
        var panel = Window(windows, "Menu Window", "Menu", new Vector2(620, 470));
        // Stretched both ways and inset by the negative size: 620x470 less 90 and 150 leaves
        // 530x320 for the text, clear of the title and the buttons.
        var help = Box("Controls", panel.Transform, new Vector2(0, 0), new Vector2(1, 1), new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(-90, -150));
        // Fixed text, not read from the key handling, so a changed key has to be changed here too.
        var text = Label(help, string.Join('\n',
            "Click the room to fire; hold for guns and the laser",
            "1 - 9, 0    pick a weapon (of the open group)",
            "Tab    thumb-stick aiming on / off",
            "Right mouse drag    look around",
            "Space    slow motion",
            "D    detonate remote charges",
            "R    reset the room",
            "Esc    this menu",
            "F11    full screen        F12    screenshot"), 19f, TextAnchor.MiddleLeft, Muted);
        text.LineSpacing = 1.25f;
        var resume = Box("Resume", panel.Transform, new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(220, 54));
        var resumeBase = Shape(resume, ImageShape.RoundedRectangle, new Color(1f, 0.62f, 0.16f), 27f);
        resume.GameObject.AddComponent<Button>().TargetGraphic = resumeBase;
        Label(resume.Transform, "Resume", 24f, TextAnchor.MiddleCenter, new Color(0.08f, 0.06f, 0.04f));
        resume.GameObject.AddComponent<UIButtonCloseWindow>();
        var home = Box("Main Menu", panel.Transform, new Vector2(0, 0), new Vector2(24, 24), new Vector2(150, 54));
        var homeBase = Shape(home, ImageShape.RoundedRectangle, CardColour, 27f);
        home.GameObject.AddComponent<Button>().TargetGraphic = homeBase;
        Label(home.Transform, "Main menu", 20f, TextAnchor.MiddleCenter, Ink);
        home.GameObject.AddComponent<UIButtonSceneLoader>().sceneName = MenuController.SceneName.Menu;
        return panel.Transform.Parent!.GameObject;
    }

    /// <summary>
    /// Sizes the window to fit its cards, then lays them out in rows from the top left. With no
    /// rooms it yields an empty window of 296x120.
    /// </summary>
    private static GameObject RoomWindow(Transform windows, IReadOnlyList<Room> rooms)
    {
        const float cardWidth = 236f;
        const float pictureHeight = cardWidth * 9f / 16f;
        const float gap = 20f;
        // At least 1, which keeps the division below valid for an empty list, and at most 4 cards
        // across.
        var perRow = Math.Clamp(rooms.Count, 1, 4);
        // Integer division rounded up: 5 rooms at 4 per row give (5 + 3) / 4 = 2 rows.
        var rows = (rooms.Count + perRow - 1) / perRow;
        var cardHeight = pictureHeight + 44f;
        // For 5 rooms the width is 4 * 236 + 5 * 20 + 20 = 1064. A card is 132.75 + 44 = 176.75
        // high, so the height is 110 + 2 * 196.75 + 10 = 513.5.
        var size = new Vector2((perRow * cardWidth) + ((perRow + 1) * gap) + 20, 110 + (rows * (cardHeight + gap)) + 10);
        var panel = Window(windows, "Room Window", "Rooms", size);
        for (var i = 0; i < rooms.Count; i++)
        {
            var room = rooms[i];
            var col = i % perRow;
            var row = i / perRow;
            // Left edge of the card, measured from the panel's middle. Four columns start at -502,
            // -246, 10 and 266. The start depends on full rows, so a short last row stays on the
            // left.
            var x = -((perRow * cardWidth) + ((perRow - 1) * gap)) / 2f + (col * (cardWidth + gap));
            var card = Box(room.RoomName, panel.Transform, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, 1), new Vector2(x, -84 - (row * (cardHeight + gap))), new Vector2(cardWidth, cardHeight));
            var cardBase = Shape(card, ImageShape.RoundedRectangle, CardColour, 16f);
            var button = card.GameObject.AddComponent<Button>();
            button.TargetGraphic = cardBase;
            button.HighlightedColor = new Color(1.35f, 1.35f, 1.35f);
            card.GameObject.AddComponent<UIRoomButton>().Room = room;
            var picture = Box("Picture", card.Transform, new Vector2(0.5f, 1), new Vector2(0, -6), new Vector2(cardWidth - 12, pictureHeight - 6));
            var image = picture.GameObject.AddComponent<Image>();
            image.Sprite = room.Icon;
            // The picture covers most of the card, so it must let the pointer through for the
            // card's own button to be pressed.
            image.RaycastTarget = false;
            var name = Box("Name", card.Transform, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(-12, 30));
            Label(name, room.RoomName, 20f, TextAnchor.MiddleCenter, Ink);
        }

        // The panel's parent is the full-size window object, backdrop included.
        return panel.Transform.Parent!.GameObject;
    }
}
