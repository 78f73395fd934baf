/*
 * Holds the table that pairs each texture id with its metadata and the function that paints it.
 * BuildEntries fills it once, during static initialisation, and ids then index straight into it,
 * so registrations must follow the enum's numeric order from 0 without gaps. TextureLibrary reads
 * the table through All and Get, then calls an entry's Build with the size from its Info and a
 * seed mixed from the library seed and the id. A registration mistake throws during initialisation
 * and reaches the first user wrapped in a TypeInitializationException.
 */
namespace Demolix.Content;

/// <summary>Size, kind and generator of every <see cref="TextureId"/>; the generator gets the size and a per-texture seed.</summary>
internal static class TextureCatalog
{
    /// <summary>
    /// Build takes width, height and seed in that order. All three are ints, so the compiler won't
    /// notice if two are swapped.
    /// </summary>
    internal readonly record struct Entry(TextureInfo Info, Func<int, int, int, PixelImage> Build);

    /// <summary>
    /// Filling the table only stores delegates. No pixels are painted until somebody invokes an
    /// entry's Build.
    /// </summary>
    private static readonly Entry[] Entries = BuildEntries();

    public static IReadOnlyList<Entry> All => Entries;

    public static Entry Get(TextureId id)
    {
        var index = (int)id;
        // The unsigned cast covers both bounds with one comparison: an id of -1 becomes
        // 4294967295, which is beyond any array length.
        if ((uint)index >= (uint)Entries.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(id), id, "Unknown texture.");
        }

        return Entries[index];
    }

    private static Entry[] BuildEntries()
    {
        var list = new List<Entry>();

        // Appends one entry. The name also serves as the PNG file name in TextureExport, so it
        // must be unique and valid in a path, or one export overwrites another.
        void Add(TextureId id, string name, int w, int h, TextureKind kind, Func<int, int, int, PixelImage> build)
        {
            // Position in the list must equal the id's number, because Get indexes by it.
            // Registering id 2 while the list holds one entry throws here, as does registering the
            // same id twice.
            if ((int)id != list.Count)
            {
                throw new InvalidOperationException($"Texture {id} is registered out of order.");
            }

            list.Add(new Entry(new TextureInfo(id, name, w, h, kind), build));
        }

        // Icons share one size and drop the seed, so the library seed has no effect on them. The
        // paint action draws into a CoverageMask, and IconPainter.Render returns the finished
        // image.
        void Icon(TextureId id, string name, Action<CoverageMask> paint) =>
            Add(id, name, 128, 128, TextureKind.Icon, (w, h, _) => IconPainter.Render(w, h, paint));

        const TextureKind surface = TextureKind.Surface;
        // Oak and walnut share one generator and differ in the WoodGrain preset. They also receive
        // different seeds, since the id is mixed into each.
        Add(TextureId.WoodOak, "wood_oak", 256, 256, surface, (w, h, s) => WoodTextures.Grain(w, h, WoodGrain.LightOak, s));
        Add(TextureId.WoodWalnut, "wood_walnut", 256, 256, surface, (w, h, s) => WoodTextures.Grain(w, h, WoodGrain.DarkWalnut, s));
        Add(TextureId.FloorPlanks, "floor_planks", 512, 512, surface, (w, h, s) => WoodTextures.FloorPlanks(w, h, s));
        Add(TextureId.WallpaperStripes, "wallpaper_stripes", 256, 256, surface, (w, h, s) => WallpaperTextures.Stripes(w, h, s));
        Add(TextureId.WallpaperDamask, "wallpaper_damask", 256, 256, surface, (w, h, s) => WallpaperTextures.Damask(w, h, s));
        Add(TextureId.WallpaperFloral, "wallpaper_floral", 256, 256, surface, (w, h, s) => WallpaperTextures.FloralDots(w, h, s));
        Add(TextureId.CeramicTiles, "ceramic_tiles", 256, 256, surface, (w, h, s) => MasonryTextures.CeramicTiles(w, h, s));
        // A method taking exactly width, height and seed can be passed directly. The lambdas
        // elsewhere let a call add arguments, as for Grain, or drop the seed, as for Marker.
        Add(TextureId.Concrete, "concrete", 512, 512, surface, MasonryTextures.Concrete);
        Add(TextureId.Brick, "brick", 512, 512, surface, (w, h, s) => MasonryTextures.Brick(w, h, s));
        Add(TextureId.Plaster, "plaster", 256, 256, surface, MasonryTextures.Plaster);
        Add(TextureId.PaintedMetal, "painted_metal", 256, 256, surface, MaterialTextures.PaintedMetal);
        Add(TextureId.Plastic, "plastic", 256, 256, surface, MaterialTextures.Plastic);
        Add(TextureId.Fabric, "fabric", 256, 256, surface, (w, h, s) => MaterialTextures.Fabric(w, h, s));
        Add(TextureId.Carpet, "carpet", 256, 256, surface, MaterialTextures.Carpet);
        // Marked translucent but still wrapping, so TextureExport tiles it just like the opaque
        // surfaces.
        Add(TextureId.GlassTint, "glass_tint", 256, 256, TextureKind.TranslucentSurface, MaterialTextures.GlassTint);
        Add(TextureId.DummySkin, "dummy_skin", 256, 256, surface, DummyTextures.Skin);
        Add(TextureId.DummyMarker, "dummy_marker", 128, 128, TextureKind.Decal, (w, h, _) => DummyTextures.Marker(w, h));

        const TextureKind particle = TextureKind.Particle;
        Add(TextureId.ParticleGlow, "particle_glow", 64, 64, particle, (w, h, _) => ParticleTextures.Glow(w, h));
        // Sizes need not be square, but the generator must return exactly the size registered
        // here, because TextureLibrary.Build compares the two and throws on a mismatch.
        Add(TextureId.ParticleSpark, "particle_spark", 128, 32, particle, (w, h, _) => ParticleTextures.Spark(w, h));
        Add(TextureId.ParticleSmoke, "particle_smoke", 128, 128, particle, ParticleTextures.Smoke);
        Add(TextureId.ParticleFlame, "particle_flame", 128, 128, particle, ParticleTextures.Flame);
        Add(TextureId.ParticleFlash, "particle_flash", 128, 128, particle, (w, h, s) => ParticleTextures.Flash(w, h, s));
        Add(TextureId.ParticleShard, "particle_shard", 64, 64, particle, (w, h, _) => ParticleTextures.Shard(w, h));
        Add(TextureId.ParticleSplinter, "particle_splinter", 64, 64, particle, ParticleTextures.Splinter);

        const TextureKind ui = TextureKind.Ui;
        // The panel's 9-slice border comes from UiTextures.PanelCornerRadius and not from this
        // size, so a smaller panel must still leave room for a border on both sides.
        Add(TextureId.UiPanel, "ui_panel", 64, 64, ui, (w, h, _) => UiTextures.Panel(w, h));
        Add(TextureId.UiCircle, "ui_circle", 128, 128, ui, (w, h, _) => UiTextures.Circle(w, h));
        Add(TextureId.UiRing, "ui_ring", 128, 128, ui, (w, h, _) => UiTextures.Ring(w, h));
        Add(TextureId.UiReticle, "ui_reticle", 128, 128, ui, (w, h, _) => UiTextures.Reticle(w, h));
        Add(TextureId.UiStickBase, "ui_stick_base", 128, 128, ui, (w, h, _) => UiTextures.StickBase(w, h));
        Add(TextureId.UiStickKnob, "ui_stick_knob", 128, 128, ui, (w, h, _) => UiTextures.StickKnob(w, h));

        Icon(TextureId.IconPistol, "icon_pistol", WeaponIcons.Pistol);
        Icon(TextureId.IconScopedRifle, "icon_scoped_rifle", WeaponIcons.ScopedRifle);
        Icon(TextureId.IconShotgun, "icon_shotgun", WeaponIcons.Shotgun);
        Icon(TextureId.IconMachineGun, "icon_machine_gun", WeaponIcons.MachineGun);
        Icon(TextureId.IconMinigun, "icon_minigun", WeaponIcons.Minigun);
        Icon(TextureId.IconRocketLauncher, "icon_rocket_launcher", WeaponIcons.RocketLauncher);
        Icon(TextureId.IconGrenade, "icon_grenade", WeaponIcons.Grenade);
        Icon(TextureId.IconStickyCharge, "icon_sticky_charge", WeaponIcons.StickyCharge);
        Icon(TextureId.IconRemoteCharge, "icon_remote_charge", WeaponIcons.RemoteCharge);
        Icon(TextureId.IconImpactCharge, "icon_impact_charge", WeaponIcons.ImpactCharge);
        Icon(TextureId.IconBlackHole, "icon_black_hole", WeaponIcons.BlackHole);
        Icon(TextureId.IconLaser, "icon_laser", WeaponIcons.Laser);
        Icon(TextureId.IconEarthquake, "icon_earthquake", WeaponIcons.Earthquake);

        Icon(TextureId.IconReset, "icon_reset", HudIcons.Reset);
        Icon(TextureId.IconSlowMotion, "icon_slow_motion", HudIcons.SlowMotion);
        Icon(TextureId.IconDetonate, "icon_detonate", HudIcons.Detonate);
        Icon(TextureId.IconSettings, "icon_settings", HudIcons.Settings);
        Icon(TextureId.IconHome, "icon_home", HudIcons.Home);
        Icon(TextureId.IconSoundOn, "icon_sound_on", HudIcons.SoundOn);
        Icon(TextureId.IconSoundOff, "icon_sound_off", HudIcons.SoundOff);
        Icon(TextureId.IconJoystick, "icon_joystick", HudIcons.Joystick);
        Icon(TextureId.IconTouch, "icon_touch", HudIcons.Touch);
        Icon(TextureId.IconZoom, "icon_zoom", HudIcons.Zoom);

        Icon(TextureId.IconStar, "icon_star", MenuIcons.Star);
        Icon(TextureId.IconGlobe, "icon_globe", MenuIcons.Globe);
        Icon(TextureId.IconClose, "icon_close", MenuIcons.Close);
        Icon(TextureId.IconPower, "icon_power", MenuIcons.Power);
        Icon(TextureId.IconBalloon, "icon_balloon", MenuIcons.Balloon);
        Icon(TextureId.IconShield, "icon_shield", MenuIcons.Shield);
        Icon(TextureId.IconGrid, "icon_grid", MenuIcons.Grid);
        Icon(TextureId.IconChat, "icon_chat", MenuIcons.Chat);
        Icon(TextureId.IconVideo, "icon_video", MenuIcons.Video);
        Icon(TextureId.IconBird, "icon_bird", MenuIcons.Bird);
        Icon(TextureId.IconWreck, "icon_wreck", MenuIcons.Wreck);

        // Add already rejects gaps and duplicates, so this catches what is left: ids at the end of
        // the enum with no registration. A second enum name for an existing number also fails
        // here, since GetValues returns one element per name.
        if (list.Count != Enum.GetValues<TextureId>().Length)
        {
            throw new InvalidOperationException("Every texture id needs a catalog entry.");
        }

        return list.ToArray();
    }
}
