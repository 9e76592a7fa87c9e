using System.Numerics;
using Raylib_cs;

namespace AisleRunner.RawPeer;

/// <summary>One kind of peer frame: what is made before the first frame, and one frame's drawing.</summary>
internal interface IPeerScene
{
    void Load();
    void Draw(int frame);
    void Unload();
}

/// <summary>A camera running down the track as the game's run camera does, at the game's run speed.</summary>
internal static class RunnerCamera
{
    public static readonly Color Sky = new(150, 205, 245, 255);

    public static Camera3D At(int frame)
    {
        float z = frame * 0.12f;
        return new Camera3D(new Vector3(0f, 5.5f, z - 7f), new Vector3(0f, 1f, z + 8f), Vector3.UnitY, 70f, CameraProjection.Perspective);
    }
}

internal sealed class ClearScene : IPeerScene
{
    public void Load() { }
    public void Draw(int frame) => Raylib.ClearBackground(RunnerCamera.Sky);
    public void Unload() { }
}
