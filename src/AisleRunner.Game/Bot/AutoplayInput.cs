using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Player;
using AisleRunner.Game.Shared;
using AisleRunner.Game.State;
using AisleRunner.Game.Track;
using AisleRunner.Game.Track.Planning;

namespace AisleRunner.Game.Bot;

/// <summary>
/// The autoplay bot: plays the Level scene as a player would, through the input snapshot. It
/// closes the tutorials in its way, presses the start control, then holds the pointer and moves
/// it so the steering carries the player where <see cref="RunPlanner"/> says (or, made with
/// <see cref="Person"/>, where a person would steer). Outside a run it leaves the input to
/// <see cref="Passthrough"/>. It reads only the scene, so it plays any layout.
/// </summary>
public sealed class AutoplayInput : IInputSource
{
    /// <summary>A moment on the start screen before pressing start, as a player would take.</summary>
    private const double StartDelay = 0.5;
    private const string StartButton = "StartButton";

    private static readonly string[] TutorialCloseButtons =
    {
        "CloseBuyingTutorialButton", "CloseSellingTutorialButton", "CloseRestaurantTutorialButton",
    };

    /// <summary>Heights (fractions of the window from the top) tried for the held pointer, so it never lands on a button.</summary>
    private static readonly float[] PointerRows = { 0.6f, 0.5f, 0.7f, 0.4f, 0.8f };

    private Scene? _scene;
    private double _sceneSince;
    private PathFollower? _follower;
    private PlayerMovement? _movement;
    private readonly Func<List<TrackHazard>, float, float, IRunPlanner> _plan;
    private IRunPlanner? _planner;
    private float _sign;
    private bool _steering;
    private readonly InputState _given = new();
    private float _pointerY;

    public AutoplayInput(IInputSource? passthrough = null)
        : this(passthrough, static (hazards, limit, speed) => new RunPlanner(hazards, limit, speed)) { }

    private AutoplayInput(IInputSource? passthrough, Func<List<TrackHazard>, float, float, IRunPlanner> plan)
    {
        Passthrough = passthrough;
        _plan = plan;
    }

    /// <summary>Plays the run as the <paramref name="attempt"/>-th try of a person (<see cref="PersonPlanner"/>), with that try's steering noise.</summary>
    public static AutoplayInput Person(int attempt, IInputSource? passthrough = null) =>
        new(passthrough, (hazards, limit, speed) => new PersonPlanner(hazards, limit, speed, PersonPlanner.SeedOf(attempt)));

    /// <summary>Input used outside a run (menus), or null.</summary>
    public IInputSource? Passthrough { get; }

    /// <summary>True once a run the bot played has been won or lost.</summary>
    public bool RunFinished { get; private set; }

    public void Poll(InputState state, World world)
    {
        state.BeginFrame();
        if (Passthrough is null) state.SetPointer(false, state.pointerPosition);
        else
        {
            // The passthrough keeps a snapshot of its own, which the bot's hold never overwrites: one that reports only
            // changes (the window's) would otherwise take its first press after the run for a repeat of the bot's hold.
            Passthrough.Poll(_given, world);
            for (var k = Key.None + 1; k < Key.Count; k++) state.SetKey(k, _given.GetKey(k));
            state.SetWheel(_given.wheel);
            state.SetPointer(_given.pointerHeld, _given.pointerPosition);
        }

        double now = world.time.unscaledTime;
        if (world.scenes.activeScene != _scene)
        {
            _scene = world.scenes.activeScene;
            _sceneSince = now;
            _follower = null;
            _movement = null;
            _planner = null;
            _steering = false;
        }
        var hub = GameEvents.instance;
        if (_scene.name != SceneIds.LevelName || !hub.Exists()) return;

        for (int i = 0; i < TutorialCloseButtons.Length; i++) world.ui.FindButton(TutorialCloseButtons[i])?.Click();

        if (!hub!.gameStarted.Value)
        {
            if (now - _sceneSince >= StartDelay) world.ui.FindButton(StartButton)?.Click();
            return;
        }
        if (hub.gameWon.Value || hub.gameLost.Value)
        {
            RunFinished = true;
            _steering = false;
            return;
        }
        if (_planner is null && !Prepare(world)) return;

        var model = _movement!.playerModel;
        float lateral = model.localPosition.Y * _sign;
        float target = _planner!.Target(_follower!.distanceTravelled, lateral, hub.playerSize.Value);
        var pointer = new Vector2(PointerX(world, target), _pointerY);
        if (!_steering)
        {
            _pointerY = FreeRow(world, pointer.X);
            pointer.Y = _pointerY;
            _steering = true;
        }
        state.SetPointer(true, pointer);
    }

    /// <summary>The pointer column whose steering target is <paramref name="lateral"/>.</summary>
    private float PointerX(World world, float lateral) =>
        PointerSteering.ColumnOf(lateral * _sign, world.screen.width, _movement!.limitX);

    private static float FreeRow(World world, float x)
    {
        int height = world.screen.height;
        for (int i = 0; i < PointerRows.Length; i++)
            if (!world.ui.TakesPointer(new Vector2(x, height * PointerRows[i]))) return height * PointerRows[i];
        return height * PointerRows[0];
    }

    /// <summary>Finds the player's parts and reads every piece on the track into a plan.</summary>
    private bool Prepare(World world)
    {
        var player = world.FindWithTag(PlayerTag.Value);
        if (player is null) return false;
        _movement = player.transform.parent?.gameObject.GetComponent<PlayerMovement>();
        _follower = player.transform.root.gameObject.GetComponent<PathFollower>();
        var path = _follower?.trackPath;
        var body = player.GetComponent<TriggerVolume>();
        if (_movement is null || _follower is null || path is null || !path.IsBuilt || body is null) return false;

        var holder = _movement.transform;
        _sign = Vector3.Dot(Vector3.Transform(Vector3.UnitY, holder.rotation), _follower.transform.right) >= 0f ? 1f : -1f;
        float radius = Extent(body, Quaternion.Identity).across;

        _planner = _plan(ReadTrack(world, path, radius), _movement.limitX, _follower.speed);
        return true;
    }

    /// <summary>Every piece standing on the built track, where it touches a player of <paramref name="playerRadius"/>.</summary>
    internal static List<TrackHazard> ReadTrack(World world, TrackPath path, float playerRadius)
    {
        var volumes = new List<TriggerVolume>();
        world.FindObjectsOfType(volumes);
        var hazards = new List<TrackHazard>();
        foreach (var volume in volumes)
        {
            if (volume.isMover) continue;
            if (Describe(volume, out var hazard)) hazards.Add(Place(hazard, volume, path, playerRadius));
        }
        return hazards;
    }

    private static bool Describe(TriggerVolume volume, out TrackHazard hazard)
    {
        var go = volume.gameObject;
        hazard = default;
        switch (go.tag)
        {
            case HazardTags.Gate when go.GetComponent<Gate>() is { } gate:
                hazard.kind = HazardKind.Gate;
                hazard.operation = gate.gateOperation;
                hazard.value = gate.value;
                return true;
            case HazardTags.Obstacle when go.GetComponent<Block>() is { } block:
                hazard.kind = HazardKind.Block;
                hazard.value = block.startingSize;
                return true;
            case HazardTags.SizePickup:
                hazard.kind = HazardKind.Pickup;
                return true;
            case HazardTags.Saw:
                hazard.kind = HazardKind.Deadly;
                return true;
            case HazardTags.Finish:
                hazard.kind = HazardKind.Finish;
                return true;
        }
        if (go.GetComponent<ParticleHandler>() is { isNegative: true })
        {
            hazard.kind = HazardKind.Deadly;
            return true;
        }
        if (!GroceryTags.IsGrocery(go.tag)) return false;
        hazard.kind = HazardKind.Shop;
        return true;
    }

    /// <summary>Where a piece's volume lies along and across the path, grown by the player's radius; a saw covers its whole sweep.</summary>
    private static TrackHazard Place(TrackHazard hazard, TriggerVolume volume, TrackPath path, float playerRadius)
    {
        var centre = volume.transform.TransformPoint(volume.center);
        float at = path.GetClosestDistanceAlongPath(centre);
        var rotation = path.GetRotationAtDistance(at, EndOfPathInstruction.Stop);
        var (across, along) = Extent(volume, rotation);
        float lateral = Lateral(path, at, centre);
        float left = lateral, right = lateral;

        var saw = FindSawTrap(volume.gameObject);
        if (saw is not null)
            for (int i = 0; i < saw.edges.Length; i++)
            {
                float edge = Lateral(path, at, saw.edges[i].position);
                left = MathF.Min(left, edge);
                right = MathF.Max(right, edge);
            }

        hazard.from = at - along - playerRadius;
        hazard.to = at + along + playerRadius;
        hazard.left = left - across - playerRadius;
        hazard.right = right + across + playerRadius;
        return hazard;
    }

    private static float Lateral(TrackPath path, float at, Vector3 position)
    {
        var onPath = path.GetPointAtDistance(at, EndOfPathInstruction.Stop);
        var right = Vector3.Transform(Vector3.UnitX, path.GetRotationAtDistance(at, EndOfPathInstruction.Stop));
        return Vector3.Dot(position - onPath, right);
    }

    private static SawTrap? FindSawTrap(GameObject go)
    {
        for (var t = go.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<SawTrap>() is { } saw) return saw;
        return null;
    }

    /// <summary>Half the volume's extent across and along a track direction.</summary>
    private static (float across, float along) Extent(TriggerVolume volume, Quaternion track)
    {
        var scale = volume.transform.lossyScale;
        if (volume.shape == VolumeShape.Sphere)
        {
            float r = volume.radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            return (r, r);
        }
        if (volume.shape == VolumeShape.Disc)
        {
            // A blade gets a berth of its radius along the track as well, as the level's proof gives it: the plan stays on the safe side of its spin.
            float r = volume.radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            return (r, r);
        }
        var half = Vector3.Abs(volume.size * scale) * 0.5f;
        var rotation = volume.transform.rotation;
        var right = Vector3.Transform(Vector3.UnitX, track);
        var forward = Vector3.Transform(Vector3.UnitZ, track);
        var x = Vector3.Transform(Vector3.UnitX, rotation);
        var y = Vector3.Transform(Vector3.UnitY, rotation);
        var z = Vector3.Transform(Vector3.UnitZ, rotation);
        float across = MathF.Abs(Vector3.Dot(x, right)) * half.X + MathF.Abs(Vector3.Dot(y, right)) * half.Y + MathF.Abs(Vector3.Dot(z, right)) * half.Z;
        float along = MathF.Abs(Vector3.Dot(x, forward)) * half.X + MathF.Abs(Vector3.Dot(y, forward)) * half.Y + MathF.Abs(Vector3.Dot(z, forward)) * half.Z;
        return (across, along);
    }
}
