using System.Numerics;
using AisleRunner.Engine;

namespace AisleRunner.Game.Tests.Screens;

internal static class PartBox
{
    /// <summary>The eight corners of a unit part's box in the world.</summary>
    public static IEnumerable<Vector3> Corners(Transform part)
    {
        var m = part.localToWorldMatrix;
        for (int i = 0; i < 8; i++)
            yield return Vector3.Transform(new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f), m);
    }
}
