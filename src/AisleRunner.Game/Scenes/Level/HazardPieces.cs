using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Content;
using AisleRunner.Game.Player;
using AisleRunner.Game.Shared;
using AisleRunner.Game.Track;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Game.Scenes.Level;

/// <summary>
/// Builds the run's track pieces: gates, blocks, size pickups, saws, triggers and the finish.
/// Each stands at its distance and offset on the track, facing along it, and carries the tag and
/// the static trigger volume the player's contacts go by.
/// </summary>
public static class HazardPieces
{
    public const float GateHeight = 2.4f;
    public const float BlockEdge = RunGeometry.BlockEdge;

    /// <summary>The glow of what helps the runner: the size gem, its label and the bonus pad.</summary>
    private static readonly Color BonusGlow = Color.Hex("#3dffb0");
    /// <summary>The pale metal of the gate and finish posts.</summary>
    private static readonly Color PostMetal = Color.Hex("#e8e8f0");
    /// <summary>The dark edge that sets each block apart from its neighbours in a wall.</summary>
    private static readonly Color BlockTrim = Color.Hex("#3a2e2a");
    private static readonly Color GrowField = Palette.Positive.WithAlpha(0.45f);
    private static readonly Color ShrinkField = Palette.Negative.WithAlpha(0.45f);
    private static readonly Color[] BlockBands =
    {
        Color.Hex("#5ccf5c"), Color.Hex("#ffd23f"), Color.Hex("#ff9f1c"), Color.Hex("#ff4d5e"), Color.Hex("#9b5de5"),
    };

    /// <summary>Builds the piece when it is a hazard; null for a shop piece.</summary>
    public static GameObject? Build(LevelTrack track, TrackPiece piece) => piece switch
    {
        GatePiece gate => Gate(track, gate),
        BlockPiece block => Block(track, block),
        SizePickupPiece pickup => SizePickup(track, pickup),
        SawPiece saw => Saw(track, saw),
        TriggerPiece trigger => Trigger(track, trigger),
        FinishPiece finish => Finish(track, finish),
        _ => null,
    };

    public static GameObject Gate(LevelTrack track, GatePiece piece)
    {
        var gate = track.Place("Gate", HazardTags.Gate, piece);
        float width = track.Layout.GateWidth(piece);
        var frame = Palette.Mat("GateFrame", PostMetal);
        for (int side = -1; side <= 1; side += 2)
            MeshKit.Part(gate.transform, side < 0 ? "LeftPost" : "RightPost", Shape.Cylinder,
                new Vector3(side * width / 2f, GateHeight / 2f, 0f), new Vector3(0.16f, GateHeight, 0.16f), frame);
        MeshKit.Part(gate.transform, "TopBar", Shape.Cube, new Vector3(0f, GateHeight, 0f), new Vector3(width + 0.16f, 0.14f, 0.16f), frame);

        var field = MeshKit.Part(gate.transform, "ForceField", Shape.Cube, new Vector3(0f, GateHeight / 2f, 0f),
            new Vector3(width, GateHeight, 0.08f), null);
        var label = MeshKit.Label(gate.transform, "OperationText", "", new Vector3(0f, GateHeight + 0.75f, 0f), 1.1f, Palette.TextLight);

        gate.AddComponent(new TriggerVolume { size = new Vector3(width, GateHeight, 0.5f), center = new Vector3(0f, GateHeight / 2f, 0f) });
        gate.AddComponent(new Gate
        {
            gateOperation = (Gate.OperationType)piece.Operation,
            value = piece.Value,
            operationText = label,
            forceField = field,
            operationTypeMaterial = new[] { Palette.Mat("GrowField", GrowField, unlit: true), Palette.Mat("ShrinkField", ShrinkField, unlit: true) },
        });
        return gate;
    }

    public static GameObject Block(LevelTrack track, BlockPiece piece)
    {
        var block = track.Place("Block", HazardTags.Obstacle, piece);
        var complete = new GameObject("CompleteBlock", block.transform);
        var mesh = MeshKit.Part(complete.transform, "BlockMesh", Shape.Cube, new Vector3(0f, BlockEdge / 2f, 0f), new Vector3(BlockEdge), null);
        Trim(complete.transform);
        MeshKit.BlobShadow(complete.transform, Vector3.Zero, BlockEdge * 1.35f);

        var broken = new GameObject("BrokenBlock", block.transform);
        var rubble = Palette.Mat("Rubble", Color.Hex("#b8b2a7"));
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            var chunk = MeshKit.Part(broken.transform, "Chunk" + i, Shape.Cube,
                new Vector3(MathF.Cos(a) * 0.7f, 0.18f + (i % 2) * 0.1f, MathF.Sin(a) * 0.7f), new Vector3(0.35f + (i % 3) * 0.08f), rubble);
            chunk.transform.localRotation = EulerMath.FromEuler(i * 17f, i * 40f, i * 11f);
        }

        var label = MeshKit.Label(block.transform, "BlockSizeText", "", new Vector3(0f, BlockEdge + 0.6f, 0f), 0.9f, Palette.TextLight);
        block.AddComponent(new TriggerVolume { size = new Vector3(BlockEdge), center = new Vector3(0f, BlockEdge / 2f, 0f) });
        block.AddComponent(new Block
        {
            startingSize = piece.Size,
            blockColor = Array.ConvertAll(BlockBands, static c => Palette.Mat("BlockBand", c)),
            blockMesh = mesh,
            completeBlock = complete,
            brokenBlock = broken,
            blockSizeText = label,
        });
        return block;
    }

    /// <summary>Dark bars along the block's upright and top edges, so two blocks side by side read as two.</summary>
    private static void Trim(Transform block)
    {
        const float bar = 0.1f, half = BlockEdge / 2f;
        var trim = Palette.Mat("BlockTrim", BlockTrim);
        for (int x = -1; x <= 1; x += 2)
            for (int z = -1; z <= 1; z += 2)
                MeshKit.Part(block, "TrimUpright", Shape.Cube, new Vector3(x * half, half, z * half), new Vector3(bar, BlockEdge + bar, bar), trim);
        for (int side = -1; side <= 1; side += 2)
        {
            MeshKit.Part(block, "TrimTop", Shape.Cube, new Vector3(side * half, BlockEdge, 0f), new Vector3(bar, bar, BlockEdge), trim);
            MeshKit.Part(block, "TrimTop", Shape.Cube, new Vector3(0f, BlockEdge, side * half), new Vector3(BlockEdge, bar, bar), trim);
        }
    }

    public static GameObject SizePickup(LevelTrack track, SizePickupPiece piece)
    {
        var pickup = track.Place("SizePickup", HazardTags.SizePickup, piece);
        var hover = new GameObject("Hover", pickup.transform);
        hover.transform.localPosition = new Vector3(0f, 0.8f, 0f);
        var gem = MeshKit.Part(hover.transform, "Gem", Shape.Cube, Vector3.Zero, new Vector3(0.42f), Palette.Mat("Gem", BonusGlow, unlit: true));
        gem.transform.localRotation = EulerMath.FromEuler(45f, 0f, 45f);
        hover.AddComponent<Hover>();
        MeshKit.BlobShadow(pickup.transform, Vector3.Zero, 0.7f);
        MeshKit.Label(pickup.transform, "PickupLabel", "+1", new Vector3(0f, 1.5f, 0f), 0.6f, BonusGlow);
        pickup.AddComponent(new TriggerVolume { shape = VolumeShape.Sphere, radius = 0.6f, center = new Vector3(0f, 0.8f, 0f) });
        return pickup;
    }

    /// <summary>
    /// The drawn blade's tooth tips: the saw's contact sphere and the runner's together reach as far as the
    /// teeth and the running figure's hands do, so the blade kills exactly when it is seen to cut.
    /// </summary>
    public const float SawToothTip = RunGeometry.SawRadius + RunGeometry.BodyRadius - CharacterFigure.RunningReach;
    private const float SawHub = RunGeometry.BodyCentreHeight;
    private const int SawTeeth = 14;
    /// <summary>The blade's thickness at its red ring, the thickest part that reaches out to the teeth.</summary>
    private const float SawThickness = 0.07f;
    private static readonly Color SawSteel = Color.Hex("#c7d0d9");
    private static readonly Color SawTeethSteel = Color.Hex("#7d8a99");
    private static readonly Color HazardBlack = Color.Hex("#1d2233");
    private static readonly Color DangerDeep = Color.Hex("#9e1020");

    /// <summary>
    /// An upright toothed blade spinning across the track between two posts, on a yellow and black
    /// warning stripe that covers its whole sweep; a dark fork under it carries it along the slot.
    /// </summary>
    public static GameObject Saw(LevelTrack track, SawPiece piece)
    {
        var saw = track.Place("Saw", HazardTags.Saw, piece);
        var steel = Palette.Mat("SawSteel", SawSteel);
        var danger = Palette.Mat("SawDanger", Palette.Negative);
        var dark = Palette.Mat("SawDark", HazardBlack);
        var warning = Palette.Mat("SawWarning", Palette.Gold);
        var glow = Palette.Mat("SawLight", Palette.Negative, unlit: true);

        var edges = new Transform[2];
        float[] ends = { piece.From - piece.Offset, piece.To - piece.Offset };
        for (int i = 0; i < 2; i++)
        {
            var edge = new GameObject("Edge" + i, saw.transform);
            edge.transform.localPosition = new Vector3(ends[i], SawHub, 0f);
            edges[i] = edge.transform;
        }
        float left = MathF.Min(ends[0], ends[1]) - SawToothTip, right = MathF.Max(ends[0], ends[1]) + SawToothTip;
        WarningStripe(saw.transform, left, right, warning, dark);
        for (int side = 0; side < 2; side++)
        {
            float x = side == 0 ? left - 0.15f : right + 0.15f;
            MeshKit.Part(saw.transform, "SawPost", Shape.Cylinder, new Vector3(x, 0.35f, 0f), new Vector3(0.16f, 0.7f, 0.16f), warning);
            // A warning light on each post, throbbing red.
            MeshKit.Part(saw.transform, "SawPostLight", Shape.Sphere, new Vector3(x, 0.74f, 0f), new Vector3(0.22f), glow).gameObject
                .AddComponent(new Pulse { beatsPerSecond = 2f, low = 0.8f, high = 1.3f });
        }

        var blade = new GameObject("SawBlade", saw.transform) { tag = HazardTags.Saw };
        blade.transform.localPosition = new Vector3(0f, SawHub, 0f);
        // The blade's face looks along the track, so the runner sees it whole; it spins about that axis.
        var faceOn = EulerMath.FromEuler(90f, 0f, 0f);
        float body = SawToothTip - 0.1f;
        MeshKit.Part(blade.transform, "Disc", Shape.Cylinder, Vector3.Zero, new Vector3(2f * body, 0.05f, 2f * body), steel).transform.localRotation = faceOn;
        MeshKit.Part(blade.transform, "DangerRing", Shape.Cylinder, Vector3.Zero, new Vector3(1.2f * body, SawThickness, 1.2f * body), danger).transform.localRotation = faceOn;
        MeshKit.Part(blade.transform, "Hub", Shape.Cylinder, Vector3.Zero, new Vector3(0.22f, 0.12f, 0.22f), dark).transform.localRotation = faceOn;
        // Two dark slots across the ring show the spin.
        for (int i = 0; i < 2; i++)
            MeshKit.Part(blade.transform, "SpinMark", Shape.Cube, Vector3.Zero, new Vector3(1.1f * body, 0.06f, 0.09f), dark)
                .transform.localRotation = EulerMath.FromEuler(0f, 0f, i * 90f);
        const float tooth = 0.15f;
        float toothCentre = SawToothTip - tooth * 0.7071f;
        var teeth = Palette.Mat("SawTeeth", SawTeethSteel);
        for (int i = 0; i < SawTeeth; i++)
        {
            float a = i * 2f * MathF.PI / SawTeeth;
            MeshKit.Part(blade.transform, "Tooth", Shape.Cube, new Vector3(MathF.Cos(a) * toothCentre, MathF.Sin(a) * toothCentre, 0f),
                new Vector3(tooth, tooth, 0.04f), teeth).transform.localRotation = EulerMath.FromEuler(0f, 0f, a * 180f / MathF.PI + 45f);
        }
        // The fork and the shadow slide along the slot under the blade; the blade itself spins.
        var carriage = MeshKit.BlobShadow(saw.transform, Vector3.Zero, 1.1f);
        carriage.AddComponent(new GroundShadow { target = blade.transform, groundY = saw.transform.position.Y + 0.04f });
        MeshKit.Part(carriage.transform, "SawFork", Shape.Cube, new Vector3(0f, SawHub / 2f, 0.07f), new Vector3(0.1f, SawHub, 0.05f), dark);
        MeshKit.Part(carriage.transform, "SawShoe", Shape.Cube, new Vector3(0f, 0.05f, 0.07f), new Vector3(0.4f, 0.1f, 0.22f), dark);
        // The blade carries the volume, as flat as the drawn blade: it is what moves across the track.
        blade.AddComponent(new TriggerVolume { shape = VolumeShape.Disc, radius = RunGeometry.SawRadius, size = new Vector3(1f, 1f, SawThickness) });

        saw.AddComponent(new SawTrap
        {
            sawObject = blade.transform,
            edges = edges,
            rotationSpeed = 540f,
            delayTime = piece.Delay,
            movementSpeed = piece.LegsPerSecond,
        });
        return saw;
    }

    /// <summary>Yellow and black bands on the floor from <paramref name="left"/> to <paramref name="right"/>, with the dark slot down its middle.</summary>
    private static void WarningStripe(Transform saw, float left, float right, Material yellow, Material black)
    {
        const float band = 0.3f, depth = 0.9f;
        int bands = Math.Max(1, (int)MathF.Round((right - left) / band));
        float step = (right - left) / bands;
        for (int i = 0; i < bands; i++)
            MeshKit.Part(saw, "WarningBand", Shape.Cube, new Vector3(left + (i + 0.5f) * step, 0.012f, 0f), new Vector3(step, 0.02f, depth),
                i % 2 == 0 ? yellow : black);
        MeshKit.Part(saw, "SawSlot", Shape.Cube, new Vector3((left + right) / 2f, 0.025f, 0f), new Vector3(right - left, 0.02f, 0.12f), black);
    }

    public static GameObject Trigger(LevelTrack track, TriggerPiece piece)
    {
        var pad = track.Place(piece.Negative ? "NegativeTrigger" : "BonusTrigger", "Untagged", piece);
        var glow = piece.Negative ? Palette.Negative : BonusGlow;
        MeshKit.Part(pad.transform, "Pad", Shape.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(1.6f, 0.06f, 1.6f), Palette.Mat("PadGlow", glow, unlit: true));
        var ring = MeshKit.Part(pad.transform, "PadRing", Shape.Torus, new Vector3(0f, 0.08f, 0f), new Vector3(1.7f),
            Palette.Mat("PadRing", piece.Negative ? DangerDeep : Palette.Gold, unlit: true));
        MeshKit.Label(pad.transform, "PadLabel", piece.Negative ? "DANGER" : "BONUS", new Vector3(0f, 0.9f, 0f), 0.5f, glow);
        if (piece.Negative)
        {
            // A red glow that throbs around the pad and spikes on it: a trap reads as one from afar.
            MeshKit.Part(pad.transform, "DangerGlow", Shape.SoftDisc, new Vector3(0f, 0.1f, 0f), new Vector3(2.6f, 1f, 2.6f),
                Palette.Mat("DangerGlow", Palette.Negative, unlit: true)).gameObject.AddComponent<Pulse>();
            ring.gameObject.AddComponent(new Pulse { low = 0.95f, high = 1.08f });
            var spike = Palette.Mat("PadSpike", DangerDeep);
            for (int i = 0; i < 5; i++)
            {
                float a = i * 2f * MathF.PI / 5f;
                var at = i == 0 ? new Vector3(0f, 0.2f, 0f) : new Vector3(MathF.Cos(a) * 0.45f, 0.2f, MathF.Sin(a) * 0.45f);
                MeshKit.Part(pad.transform, "PadSpike", Shape.Cone, at, new Vector3(0.22f, 0.3f, 0.22f), spike);
            }
        }

        var sparks = pad.AddComponent<ParticleSystem>();
        sparks.startColor = glow;
        sparks.looping = true;
        sparks.ratePerSecond = piece.Negative ? 12f : 6f;
        sparks.burstCount = 0;
        sparks.speed = 1.2f;
        sparks.gravity = 1f;
        sparks.size = 0.1f;
        sparks.Play(false);

        pad.AddComponent(new TriggerVolume { size = new Vector3(1.6f, 1.2f, 1.6f), center = new Vector3(0f, 0.6f, 0f) });
        pad.AddComponent(new ParticleHandler { isNegative = piece.Negative });
        return pad;
    }

    public static GameObject Finish(LevelTrack track, FinishPiece piece)
    {
        var finish = track.Place("Finish", HazardTags.Finish, piece);
        float half = track.Layout.HalfWidth;
        var post = Palette.Mat("FinishPost", PostMetal);
        var dark = Palette.Mat("Checker", Palette.TextDark);
        var light = Palette.Mat("CheckerLight", Palette.TextLight);

        for (int side = -1; side <= 1; side += 2)
            MeshKit.Part(finish.transform, side < 0 ? "LeftPost" : "RightPost", Shape.Cylinder,
                new Vector3(side * (half + 0.3f), 1.8f, 0f), new Vector3(0.22f, 3.6f, 0.22f), post);
        MeshKit.Part(finish.transform, "Banner", Shape.Cube, new Vector3(0f, 3.3f, 0f), new Vector3(2f * half + 0.8f, 0.8f, 0.1f), Palette.Mat("Banner", Palette.ButtonPrimary));
        MeshKit.BoardLabel(finish.transform, "FinishLabel", "FINISH", new Vector3(0f, 3.3f, -0.1f), 0.7f, Palette.TextLight);

        int squares = (int)MathF.Ceiling(2f * half / 0.5f);
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < squares; i++)
                MeshKit.Part(finish.transform, "Checker", Shape.Cube, new Vector3(-half + 0.25f + i * 0.5f, 0.01f, row * 0.5f - 0.25f),
                    new Vector3(0.5f, 0.02f, 0.5f), (i + row) % 2 == 0 ? dark : light);

        finish.AddComponent(new TriggerVolume { size = new Vector3(2f * half + 1f, 3f, 0.6f), center = new Vector3(0f, 1.5f, 0f) });
        return finish;
    }
}
