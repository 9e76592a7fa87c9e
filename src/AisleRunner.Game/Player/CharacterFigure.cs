using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Content;
using AisleRunner.Game.Shared;

namespace AisleRunner.Game.Player;

/// <summary>
/// Builds the runner from primitives, feet at the origin, facing +Z, about 1.8 units tall.
/// The joints ("Torso" at the hips, "Head" at the head's centre, "LeftArm"/"RightArm" at the
/// shoulders, "LeftLeg"/"RightLeg" at the hips) are unscaled pivots, so the animation turns them
/// and hairstyles (under "Head") and outfits (under "Torso") can be placed in plain units.
/// </summary>
/// <summary>The built figure and its joints: the head and torso wear hairstyles and outfits, all of them move.</summary>
public sealed record FigureParts(GameObject Root, Transform Head, Transform Torso,
    Transform LeftArm, Transform RightArm, Transform LeftLeg, Transform RightLeg);

public static class CharacterFigure
{
    public const float HipHeight = 0.85f;
    public const float HeadRadius = 0.2f;
    /// <summary>The head's centre above the hips, in the torso's space.</summary>
    public const float HeadAboveHips = 0.8f;
    public const float TorsoHeight = 0.6f;
    private const float ShoulderX = 0.33f, ArmThickness = 0.13f;
    /// <summary>
    /// How far the figure reaches to either side at size 1 while it runs: the outer side of a hand, the arms
    /// swung out a few degrees by the run's pose.
    /// </summary>
    public const float RunningReach = 0.49f;

    public static FigureParts Build(Transform parent)
    {
        var skin = Palette.Mat("Skin", Palette.Skin);
        var shirt = Palette.Mat("Shirt", Palette.Shirt);
        var trousers = Palette.Mat("Trousers", Palette.Trousers);
        var shoes = Palette.Mat("Shoes", Color.Hex("#2a2a2a"));
        var eyes = Palette.Mat("Eyes", Palette.TextDark);

        var figure = new GameObject("Figure", parent);

        var torso = Joint(figure.transform, "Torso", new Vector3(0, HipHeight, 0));
        MeshKit.Part(torso, "TorsoMesh", Shape.Cube, new Vector3(0, TorsoHeight / 2f + 0.02f, 0), new Vector3(0.5f, TorsoHeight, 0.28f), shirt);
        MeshKit.Part(torso, "Belt", Shape.Cube, new Vector3(0, 0.02f, 0), new Vector3(0.52f, 0.08f, 0.3f), trousers);

        var head = Joint(torso, "Head", new Vector3(0, HeadAboveHips, 0));
        MeshKit.Part(head, "Neck", Shape.Cylinder, new Vector3(0, -0.2f, 0), new Vector3(0.14f, 0.12f, 0.14f), skin);
        MeshKit.Part(head, "HeadMesh", Shape.Sphere, Vector3.Zero, new Vector3(HeadRadius * 2f), skin);
        MeshKit.Part(head, "LeftEye", Shape.Sphere, new Vector3(-0.07f, 0.03f, 0.17f), new Vector3(0.06f), eyes);
        MeshKit.Part(head, "RightEye", Shape.Sphere, new Vector3(0.07f, 0.03f, 0.17f), new Vector3(0.06f), eyes);
        MeshKit.Part(head, "Nose", Shape.Sphere, new Vector3(0, -0.03f, 0.2f), new Vector3(0.05f), skin);

        var leftArm = Limb(torso, "LeftArm", new Vector3(-ShoulderX, 0.55f, 0), 0.55f, ArmThickness, shirt, skin);
        var rightArm = Limb(torso, "RightArm", new Vector3(ShoulderX, 0.55f, 0), 0.55f, ArmThickness, shirt, skin);
        var leftLeg = Limb(figure.transform, "LeftLeg", new Vector3(-0.13f, HipHeight, 0), 0.78f, 0.18f, trousers, shoes);
        var rightLeg = Limb(figure.transform, "RightLeg", new Vector3(0.13f, HipHeight, 0), 0.78f, 0.18f, trousers, shoes);
        return new FigureParts(figure, head, torso, leftArm, rightArm, leftLeg, rightLeg);
    }

    private static Transform Joint(Transform parent, string name, Vector3 at)
    {
        var joint = new GameObject(name, parent);
        joint.transform.localPosition = at;
        return joint.transform;
    }

    /// <summary>An arm or leg hanging from its joint, with a hand or shoe at its end.</summary>
    private static Transform Limb(Transform parent, string name, Vector3 joint, float length, float thickness, Material sleeve, Material end)
    {
        var pivot = Joint(parent, name, joint);
        MeshKit.Part(pivot, name + "Mesh", Shape.Cube, new Vector3(0, -length / 2f, 0), new Vector3(thickness, length, thickness), sleeve);
        bool leg = name.EndsWith("Leg", StringComparison.Ordinal);
        if (leg) MeshKit.Part(pivot, name + "Shoe", Shape.Cube, new Vector3(0, -length, 0.05f), new Vector3(thickness + 0.04f, 0.1f, 0.3f), end);
        else MeshKit.Part(pivot, name + "Hand", Shape.Sphere, new Vector3(0, -length - 0.04f, 0), new Vector3(thickness * 1.2f), end);
        return pivot;
    }
}
