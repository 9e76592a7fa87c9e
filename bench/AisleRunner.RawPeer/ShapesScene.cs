using System.Numerics;
using Raylib_cs;

namespace AisleRunner.RawPeer;

/// <summary>Cubes drawn one by one in rows down a floor, and labels over them in raylib's bitmap font.</summary>
internal sealed class ShapesScene(int cubes, int labels) : IPeerScene
{
    public void Load() { }

    public void Draw(int frame)
    {
        var camera = RunnerCamera.At(frame);
        Raylib.ClearBackground(RunnerCamera.Sky);
        Raylib.BeginMode3D(camera);
        Raylib.DrawPlane(new Vector3(0f, 0f, camera.Position.Z + 60f), new Vector2(10f, 140f), new Color(210, 205, 195, 255));
        for (int i = 0; i < cubes; i++)
        {
            // Seven across, rows a unit apart, starting just ahead of the camera.
            var at = new Vector3(i % 7 - 3f, 0.4f, camera.Position.Z + 9f + i / 7);
            Raylib.DrawCube(at, 0.8f, 0.8f, 0.8f, new Color(90 + i * 13 % 160, 60 + i * 29 % 180, 110, 255));
        }
        Raylib.EndMode3D();
        for (int i = 0; i < labels; i++)
        {
            var screen = Raylib.GetWorldToScreen(new Vector3(i % 3 - 1f, 1.6f, camera.Position.Z + 10f + i * 3f), camera);
            Raylib.DrawText("x2", (int)screen.X, (int)screen.Y, 24, Color.White);
        }
    }

    public void Unload() { }
}
