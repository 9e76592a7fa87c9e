using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Content;
using AisleRunner.Game.Content.Sounds;
using AisleRunner.Game.Menus;
using AisleRunner.Game.Player;
using AisleRunner.Game.Progression;
using AisleRunner.Game.Shared;
using AisleRunner.Game.Tools;
using AisleRunner.Game.Track;

namespace AisleRunner.Game.Scenes.Level;

/// <summary>What the player builder made that later builders wire to.</summary>
/// <param name="Player">The object tagged as the player.</param>
/// <param name="Collisions">The player's contact handling, which runs the finish line.</param>
/// <param name="Figure">The figure, whose head and torso wear the bought items.</param>
public sealed record PlayerParts(GameObject Player, PlayerCollisions Collisions, FigureParts Figure);

/// <summary>
/// Builds the player and its cameras:
/// <code>
/// PlayerRunner          follows the path (PathFollower)
///   ModelHolder         turned so its local Y runs across the track (PlayerMovement steers along it)
///     Player            tag "Player": the contact volume, animator, contacts, size display, wallet
///       Model           child 0, scaled by the size: the figure, the size badge, the dust
///       BloodParticles
/// CameraRig             CameraHolder following PlayerRunner
///   RunCameraShake      CameraShake: the shake of a broken block
///     RunCamera         CameraController (cam2)
/// WaitingCamera         shows the character from the front until the run starts (cam1)
/// </code>
/// The contact volume sits on the steered object, so what the player touches is where the player is seen.
/// </summary>
public static class PlayerRig
{
    /// <summary>
    /// Run camera positions in the rig: behind and above the player, backing off and rising as the figure grows
    /// and tilting down as it goes, so the whole figure and its badge stay in view at both edges of the widest
    /// track with the feet well inside the frame, the track just ahead shows over the badge, and every gate and block
    /// label 20 m ahead stays readable; the pull-back stops where the figure stops growing. And win positions that
    /// frame the whole winner between the win screen's title and its buttons, close for a small one and further back
    /// for the biggest figure, with the finish banner behind it kept under the title.
    /// </summary>
    public static readonly Vector3 NearCamera = new(0f, 8.5f, -7f);
    public static readonly Vector3 FarCamera = new(0f, 18f, -10f);
    public const float NearPitch = 34f;
    public const float FarPitch = 46f;
    public static readonly Vector3 WinCamera = new(0f, 6.6f, -8.6f);
    public static readonly Vector3 BigWinCamera = new(0f, 14.4f, -19.2f);
    public const float WinPitch = 34f;
    /// <summary>In a landscape window the winner stands a fifth of the half-width left of the middle, clear of the upgrade view's panels.</summary>
    private const float WinnerLandscapeLeft = 0.2f;
    /// <summary>
    /// The figure stops growing at the scale of size 26: bigger, it would fill the win view and, once the run
    /// camera has backed off as far as it goes, hide the track ahead. The badge still shows every size.
    /// </summary>
    public static readonly float MaxFigureScale = PlayerSize.ScaleOf(LargestFigureSize);
    /// <summary>
    /// The figure shrinks no smaller than at size 0, where the run is lost: one sent below 0 by a gate would shrink
    /// to nothing or turn inside out on the lose screen, hiding what ended the run.
    /// </summary>
    public static readonly float MinFigureScale = PlayerSize.ScaleOf(0);
    /// <summary>The size whose figure has <see cref="MaxFigureScale"/>.</summary>
    public const int LargestFigureSize = 26;
    private const float RunFieldOfView = 70f;
    /// <summary>How far the level's cameras see, fading into the sky: a longer track costs no more to draw.</summary>
    public const float ViewDistance = 120f;
    /// <summary>Pieces nearer the runner than this are awake: the cameras' reach and the run camera's place behind the runner.</summary>
    public const float AwakeDistance = ViewDistance + 20f;

    public const float BadgeHeight = 2.3f;
    private const float BadgeRadius = 0.35f;
    /// <summary>
    /// Past the figure of size 11 the badge grows no more and, up to the biggest figure, leans back over the head
    /// toward the run camera: a big runner's badge would otherwise hide a block the last few metres before it.
    /// </summary>
    private static readonly float BadgeLargestScale = PlayerSize.ScaleOf(11);
    private const float BadgeLean = 0.3f;

    /// <param name="startButton">The start control, which starts the run.</param>
    /// <param name="win">The win screen pieces the finish line shows.</param>
    /// <param name="billPanel">The bill the finish line shows; its <paramref name="closeBill"/> button hides it.</param>
    /// <param name="progression">The handler the finish line reports the level's points to.</param>
    /// <param name="loseHint">The lose screen's hint, which names what ended the run.</param>
    /// <param name="flash">The window's flash, which the run's gates and its loss light.</param>
    public static PlayerParts Build(LevelTrack track, UiButton startButton, WinScreenParts win, GameObject billPanel, UiButton closeBill,
        GameProgressionHandler progression, TextLabel loseHint, ScreenFlash flash)
    {
        var runner = new GameObject("PlayerRunner");
        var (start, facing) = StartPose(track.Path);
        runner.transform.position = start;
        runner.transform.rotation = facing;

        var holder = new GameObject("ModelHolder", runner.transform);
        holder.transform.localRotation = EulerMath.FromEuler(0f, 0f, -90f);

        var player = new GameObject("Player", holder.transform) { tag = PlayerTag.Value };
        player.transform.localRotation = EulerMath.FromEuler(0f, 0f, 90f);
        player.AddComponent(new TriggerVolume
        {
            shape = VolumeShape.Sphere,
            radius = RunGeometry.BodyRadius,
            center = new Vector3(0f, RunGeometry.BodyCentreHeight, 0f),
            isMover = true,
        });
        var animator = player.AddComponent<Animator>();

        var model = new GameObject("Model", player.transform);
        var figure = CharacterFigure.Build(model.transform);
        MeshKit.BlobShadow(model.transform, Vector3.Zero, 0.9f);
        var dust = Dust(model.transform);
        figure.Root.AddComponent(new FigureAnimation { animator = animator, dust = dust, figure = figure });
        var sizeText = SizeBadge(model.transform);
        var blood = BloodParticles(player.transform);

        runner.AddComponent(new PathFollower { trackPath = track.Path, speed = track.Layout.Speed });
        // Pieces beyond what the cameras show sleep; what they do each frame only shows on screen.
        runner.world.sleep.focus = runner.transform;
        runner.world.sleep.awakeDistance = AwakeDistance;
        holder.AddComponent(new PlayerMovement
        {
            limitX = track.Layout.SteeringLimit,
            sidewaySpeed = RunGeometry.SteeringEase,
            playerModel = player.transform,
        });
        player.AddComponent(new PlayerSize { sizeText = sizeText, minModelScale = MinFigureScale, maxModelScale = MaxFigureScale });
        player.AddComponent<PlayerAnimations>();
        player.AddComponent(new RunFeedback
        {
            sizeUpSound = RunSounds.SizeUp,
            sizeDownSound = RunSounds.SizeDown,
            pickupSound = RunSounds.PickupPop,
            gateGainSound = RunSounds.GateGain,
            gateLossSound = RunSounds.GateLoss,
            kickSound = RunSounds.Kick,
            breakSound = RunSounds.BlockBreak,
            sawSound = RunSounds.SawBuzz,
            winSound = RunSounds.WinFanfare,
            loseSound = RunSounds.LoseSting,
            lossToneSound = RunSounds.LossTone,
            flash = flash,
        });

        player.AddComponent(new LossReport { causeText = loseHint });

        var (waitingCamera, runCamera) = Cameras(runner.transform, player.transform, track.Theme.Sky);
        var startGame = new GameObject("StartGame").AddComponent(new StartGame
        {
            animator = animator,
            cam1 = waitingCamera,
            cam2 = runCamera,
        });
        startButton.onClick.AddListener(startGame.GameStart);

        var collisions = player.AddComponent(new PlayerCollisions
        {
            bloodParticles = blood,
            _AnimStartGame = startGame,
            progressionHandler = progression,
            winButton = win.NextLevelButton,
            upgradeNowText = win.UpgradeNowButton.gameObject,
            billPanel = billPanel,
        });
        closeBill.onClick.AddListener(collisions.CloseBillPanel);
        return new PlayerParts(player, collisions, figure);
    }

    private static (Vector3 position, Quaternion rotation) StartPose(TrackPath path) =>
        !path.IsBuilt
            ? (Vector3.Zero, Quaternion.Identity)
            : (path.GetPointAtDistance(RunGeometry.StartDistance, EndOfPathInstruction.Stop), path.GetRotationAtDistance(RunGeometry.StartDistance, EndOfPathInstruction.Stop));

    /// <summary>The badge above the head: a round plate with the size on it, facing the run camera.</summary>
    private static TextLabel SizeBadge(Transform model)
    {
        var mount = new GameObject("SizeBadgeMount", model);
        mount.transform.localPosition = new Vector3(0f, BadgeHeight, 0f);
        mount.AddComponent(new BadgeMount
        {
            rimHeight = BadgeHeight - BadgeRadius,
            radius = BadgeRadius,
            largestScale = BadgeLargestScale,
            lean = BadgeLean,
            fullLeanScale = MaxFigureScale,
        });
        var badge = new GameObject("SizeBadge", mount.transform);
        var plate = MeshKit.Part(badge.transform, "SizeBadgePlate", Shape.Cylinder, Vector3.Zero, new Vector3(2f * BadgeRadius, 0.06f, 2f * BadgeRadius),
            Palette.Mat("Badge", Palette.Gold, unlit: true));
        plate.transform.localRotation = EulerMath.FromEuler(-70f, 0f, 0f);
        return MeshKit.Label(badge.transform, "SizeText", "1", new Vector3(0f, 0.05f, 0f), 0.55f, Palette.TextLight);
    }

    private static DustSplash Dust(Transform model)
    {
        var dust = new GameObject("Dust", model);
        dust.transform.localPosition = new Vector3(0f, 0.05f, -0.1f);
        var particles = dust.AddComponent<ParticleSystem>();
        particles.startColor = Color.Hex("#d8cbb0");
        particles.burstCount = 5;
        particles.speed = 1.2f;
        particles.lifetime = 0.45f;
        particles.size = 0.12f;
        particles.gravity = 1.5f;
        particles.particleShape = Shape.Sphere;
        return dust.AddComponent(new DustSplash { particleManager = particles });
    }

    private static GameObject BloodParticles(Transform player)
    {
        var blood = new GameObject("BloodParticles", player);
        blood.transform.localPosition = new Vector3(0f, 1f, 0f);
        // Built hidden, so the burst plays the first time the contact handling shows it.
        blood.SetActive(false);
        var particles = blood.AddComponent<ParticleSystem>();
        particles.startColor = Color.Hex("#c1121f");
        particles.burstCount = 40;
        particles.speed = 4.5f;
        particles.lifetime = 0.9f;
        particles.size = 0.14f;
        particles.playOnEnable = true;
        return blood;
    }

    private static (GameObject waiting, GameObject run) Cameras(Transform runner, Transform player, Color sky)
    {
        // In front of the character, short of the first pieces, framing it with its badge between the
        // ready screen's labels above and its start prompt below.
        var waiting = new GameObject("WaitingCamera");
        var aim = runner.position + new Vector3(0f, 1.2f, 0f);
        waiting.transform.position = runner.position + runner.forward * 8.5f + new Vector3(0f, 2.5f, 0f);
        waiting.transform.rotation = Rotations.LookRotation(aim - waiting.transform.position);
        var waitingCamera = waiting.AddComponent<Camera>();
        waitingCamera.fieldOfView = 70f;
        waitingCamera.background = sky;
        waitingCamera.farClip = ViewDistance;

        var rig = new GameObject("CameraRig");
        rig.transform.position = runner.position;
        rig.AddComponent(new CameraHolder { player = runner });

        // The shake moves a mount of its own, so it never fights the run camera's moves inside the rig.
        var shake = new GameObject("RunCameraShake", rig.transform);
        shake.AddComponent<CameraShake>();
        var run = new GameObject("RunCamera", shake.transform);
        run.transform.localPosition = NearCamera;
        run.transform.localRotation = EulerMath.FromEuler(NearPitch, 0f, 0f);
        run.SetActive(false);
        var runCamera = run.AddComponent<Camera>();
        runCamera.fieldOfView = RunFieldOfView;
        runCamera.background = sky;
        runCamera.farClip = ViewDistance;
        run.AddComponent(new CameraController
        {
            minPosition = NearCamera,
            maxPosition = FarCamera,
            farSize = LargestFigureSize,
            minPitch = NearPitch,
            maxPitch = FarPitch,
            winPosition = WinCamera,
            winPitch = WinPitch,
            bigWinPosition = BigWinCamera,
            bigWinSize = LargestFigureSize,
            winner = player,
            landscapeLeft = WinnerLandscapeLeft,
        });
        return (waiting, run);
    }
}
