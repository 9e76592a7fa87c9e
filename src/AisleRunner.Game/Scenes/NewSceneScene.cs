using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Content;
using AisleRunner.Game.Content.Sounds;
using AisleRunner.Game.Menus;
using AisleRunner.Game.Shared;
using AisleRunner.Game.State;
using AisleRunner.Game.Tools;

namespace AisleRunner.Game.Scenes;

/// <summary>
/// The scene named "NewScene": the player's restaurant street. Every restaurant the player owns
/// stands along it, a sign types itself out line by line, and a free camera looks around.
/// </summary>
public static class NewSceneScene
{
    public const float RestaurantSpacing = 9f;
    private const float SignLean = 40f;

    /// <summary>
    /// How far the ground reaches past the street on every side: more than either camera sees around
    /// its target, zoomed all the way out and turned any way, in windows up to twice as wide as tall.
    /// </summary>
    public const float GroundBeyondStreet = 70f;

    /// <summary>The widest the cameras start and zoom out to: wide enough that a portrait window holds the restaurants on both sides of the road.</summary>
    private const float FarthestView = 20f;

    public static void Build(World world)
    {
        int owned = Math.Clamp(world.store.GetInt(SavedKeys.CurrentRestaurantIndex, 0), 0, RestaurantCatalog.Count - 1) + 1;
        var street = BuildStreet(owned);
        var writers = BuildSign(owned);
        BuildCameraRig(owned, street);
        BuildHud(writers);
    }

    /// <summary>The street with its restaurants and the ground around it; returns the street's extent on the ground (the sign to the last restaurant).</summary>
    private static GroundArea BuildStreet(int owned)
    {
        var street = new GroundArea(new Vector2(-10.5f, -6f), new Vector2(10.5f, 4f + (owned - 1) * RestaurantSpacing + 4f));
        var ground = street.Grown(GroundBeyondStreet);
        MeshKit.Part(null, "Grass", Shape.Cube, new Vector3(ground.Centre.X, -0.05f, ground.Centre.Y), new Vector3(ground.Size.X, 0.1f, ground.Size.Y), Palette.Ground);
        float length = owned * RestaurantSpacing + 20f;
        MeshKit.Part(null, "Road", Shape.Cube, new Vector3(0f, 0f, length / 2f - 10f), new Vector3(6f, 0.1f, length), Palette.TextDark);
        MeshKit.Part(null, "LeftPavement", Shape.Cube, new Vector3(-4f, 0.05f, length / 2f - 10f), new Vector3(2f, 0.2f, length), Palette.Track);
        MeshKit.Part(null, "RightPavement", Shape.Cube, new Vector3(4f, 0.05f, length / 2f - 10f), new Vector3(2f, 0.2f, length), Palette.Track);

        for (int i = 0; i < owned; i++)
        {
            bool left = i % 2 == 0;
            // The door (local −Z) faces the road, turned a third of the way toward the street's start, so the cameras looking up the street see the storefront.
            var rotation = EulerMath.FromEuler(0f, left ? -60f : 60f, 0f);
            RestaurantCatalog.Building(i, new Vector3(left ? -7.1f : 7.1f, 0f, 4f + i * RestaurantSpacing), rotation);
        }
        return street;
    }

    private static AutoWriter[] BuildSign(int owned)
    {
        // The board leans back to face the cameras, which look down on the street; the lines lie on it.
        var board = MeshKit.Part(null, "SignBoard", Shape.Cube, new Vector3(0f, 7.5f, -4f), new Vector3(10f, 5.5f, 0.3f), Palette.PanelDark);
        board.transform.rotation = EulerMath.FromEuler(SignLean, 0f, 0f);
        var up = board.transform.up;
        var front = -board.transform.forward;
        var foot = board.transform.position - up * 2.75f;
        MeshKit.Part(null, "SignPostLeft", Shape.Cube, new Vector3(-4.5f, foot.Y / 2f, foot.Z), new Vector3(0.4f, foot.Y, 0.4f), Palette.TextDark);
        MeshKit.Part(null, "SignPostRight", Shape.Cube, new Vector3(4.5f, foot.Y / 2f, foot.Z), new Vector3(0.4f, foot.Y, 0.4f), Palette.TextDark);

        var sounds = new GameObject("TypingSounds");
        var clicks = new List<AudioSource?>
        {
            Sound(sounds, "TypeClick0", TypingClicks.Click("type-click-0", 1900f, 1)),
            Sound(sounds, "TypeClick1", TypingClicks.Click("type-click-1", 2300f, 2)),
            Sound(sounds, "TypeClick2", TypingClicks.Click("type-click-2", 2700f, 3)),
        };
        var bells = new List<AudioSource?> { Sound(sounds, "TypeBell", TypingClicks.Bell("type-bell")) };

        string open = owned == 1 ? "1 restaurant open" : owned + " restaurants open";
        var lines = new[] { "Welcome to", "RESTAURANT ROW", open + "\nCome on in!" };
        var writers = new AutoWriter[lines.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            var label = MeshKit.BoardLabel(null, "SignLine" + (i + 1), "", board.transform.position + up * (1.9f - i * 1.8f) + front * 0.3f,
                i == 1 ? 1f : 0.7f, i == 1 ? Palette.Gold : Palette.TextLight);
            label.transform.rotation = board.transform.rotation;

            var writer = label.gameObject.AddComponent<AutoWriter>();
            writer.TextMeshLink = label;
            writer.MyTextFile = new TextAsset(lines[i]);
            writer.TypeSound = clicks;
            writer.SpecialTypeSound = bells;
            writer.SoundOnEveryChar = true;
            writer.UseSpecialSound = true;
            writer.TypeInterval = 0.09f;
            writer.TypeWholeWords = i == 1;
            writer.StartDelay = i == 0 ? 0.6f : 0.3f;
            writer.TurnSelfOffIfCallChain = false;
            writers[i] = writer;
        }
        for (int i = 0; i + 1 < writers.Length; i++)
        {
            writers[i].ChainNext = true;
            writers[i].NextChain = writers[i + 1];
        }
        return writers;
    }

    private static void BuildCameraRig(int owned, GroundArea street)
    {
        // The point the free camera looks at and moves; nothing is drawn there. It starts over the road, a little
        // past the middle of the restaurants because the camera looks down on their roofs, so the first view holds them all.
        var target = new GameObject("CameraTarget");
        target.transform.position = new Vector3(0f, 0.5f, 4.5f + (owned - 1) * RestaurantSpacing / 2f);
        var first = new GameObject("FirstRestaurantSpot");
        first.transform.position = new Vector3(-3f, 0.5f, 4f);
        var last = new GameObject("LastRestaurantSpot");
        last.transform.position = new Vector3(0f, 0.5f, 4f + (owned - 1) * RestaurantSpacing);

        var pivot = new GameObject("CameraPivot");
        var mount = new GameObject("CameraMount", pivot.transform);
        mount.AddComponent<CameraShake>();

        var main = LookingAtPivot("MainCamera", mount, new Vector3(0f, 25f, -25f));
        main.orthographic = true;
        main.background = Palette.Sky;
        main.gameObject.AddComponent<TurnOnDepthBuffer>();
        var second = LookingAtPivot("SecondCamera", mount, new Vector3(0f, 90f, -120f));
        second.background = Palette.Sky;

        var control = pivot.AddComponent<CameraControl>();
        control.followCenter = true;
        control.mainCamera = main;
        control.mainCameraObj = main.gameObject;
        control.secondCamera = second;
        control.secondCameraObj = second.gameObject;
        control.mainCameraTransform = pivot.transform;
        control.targetObjectTransform = target.transform;
        control.moveToLocation1 = first.transform;
        control.moveToLocation2 = last.transform;
        control.targetArea = street;
        control.heightMainStart = FarthestView;
        control.heightMax = FarthestView;
    }

    private static void BuildHud(AutoWriter[] writers)
    {
        var canvas = UiKit.Canvas("StreetCanvas");
        // On its own opaque bar, so the street's labels pass under the help instead of through it.
        var bar = UiKit.Panel(canvas.transform, "StreetHelpBar", new Vector2(540, 1835), new Vector2(1080, 170), Palette.PanelDark, ImageShape.Rectangle)
            .Pin(UiAnchor.Top);
        bar.GetComponent<UiRect>()!.spansWindowWidth = true;
        UiKit.Text(bar.transform, "StreetHelp",
            "Tab camera  |  wheel zoom  |  WASD move, Shift faster\nSpace back to start  |  1, 2 jump  |  [ ] turn",
            Vector2.Zero, 34f, size: new Vector2(1040, 110));
        var controls = canvas.AddComponent(new StreetControls { writers = writers });
        var small = new Vector2(240, 120);
        var buttons = UiKit.Screen(canvas.transform, "StreetButtons").Pin(UiAnchor.Bottom).transform;
        UiKit.Button(buttons, "SkipSignButton", "Skip", new Vector2(150, 120), small, Palette.ButtonSecondary, controls.SkipSign);
        UiKit.Button(buttons, "ReplaySignButton", "Replay", new Vector2(410, 120), small, Palette.ButtonSecondary, controls.ReplaySign);
        UiKit.Button(buttons, "ShakeButton", "Shake", new Vector2(670, 120), small, Palette.ButtonPrimary, controls.Shake);
        UiKit.Button(buttons, "BackToMenuButton", "Menu", new Vector2(930, 120), small, Palette.ButtonDanger, controls.BackToMenu);
    }

    private static Camera LookingAtPivot(string name, GameObject mount, Vector3 offset)
    {
        var go = new GameObject(name, mount.transform);
        go.transform.localPosition = offset;
        go.transform.localRotation = Rotations.LookRotation(-offset);
        return go.AddComponent<Camera>();
    }

    private static AudioSource Sound(GameObject holder, string name, AudioClip clip)
    {
        var source = new GameObject(name, holder.transform).AddComponent<AudioSource>();
        source.clip = clip;
        source.volume = 0.6f;
        return source;
    }
}
