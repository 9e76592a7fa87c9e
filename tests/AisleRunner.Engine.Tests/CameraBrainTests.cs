/*
 * Checks how CameraBrain drives the real camera from the virtual ones, and how Camera.main chooses
 * among cameras. The brain takes its first view at once, and later changes of the live view blend
 * over blendTime. The world is stepped by hand, so the camera can be looked at before, during and
 * after a blend.
 */
using System.Numerics;

namespace AisleRunner.Engine.Tests;

public class CameraBrainTests
{
    private static VirtualCamera Virtual(string name, Vector3 at, float yaw, float fov)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.transform.eulerAngles = new Vector3(0, yaw, 0);
        var v = go.AddComponent<VirtualCamera>();
        v.fieldOfView = fov;
        return v;
    }

    [Fact]
    public void The_brain_cuts_to_the_first_live_view_then_blends_in_unscaled_time_to_the_next_and_ends_on_it()
    {
        using var t = new TestWorld();
        var camGo = new GameObject("Main Camera");
        var cam = camGo.AddComponent<Camera>();
        var brain = camGo.AddComponent<CameraBrain>();
        brain.blendTime = 0.5f;
        var run = Virtual("run", new Vector3(0, 5, -10), 0, 60);
        t.Step();
        Assert.Equal(run.transform.position, camGo.transform.position);
        Assert.False(brain.IsBlending);

        var store = Virtual("store", new Vector3(10, 2, 0), 90, 40);
        // Time scale stays at zero for the rest of the test, so both blends can only advance on
        // unscaled time.
        Time.timeScale = 0f;
        t.Step(10);
        // The target counts as live from the start of the blend, while the camera is still on its
        // way.
        Assert.Same(store, brain.LiveVirtualCamera);
        Assert.True(brain.IsBlending);
        var mid = camGo.transform.position;
        Assert.True(mid.X > 0 && mid.X < 10);

        t.Step(30);
        Assert.False(brain.IsBlending);
        Assert.Equal(store.transform.position, camGo.transform.position);
        Assert.Equal(store.transform.rotation, camGo.transform.rotation);
        Assert.Equal(40f, cam.fieldOfView);
        Assert.Same(cam, Camera.main);

        // With store disabled, run is the only view left, so the camera blends back to it.
        store.enabled = false;
        t.Step(40);
        Assert.Equal(run.transform.position, camGo.transform.position);
    }

    [Fact]
    public void The_live_camera_is_the_enabled_one_with_the_highest_depth()
    {
        using var t = new TestWorld();
        var a = new GameObject("a").AddComponent<Camera>();
        var b = new GameObject("b").AddComponent<Camera>();
        // Depth 2 puts a ahead of b's default depth. Disabling the component and deactivating the
        // object each take a camera out of the choice, and with none left the result is null.
        a.depth = 2;
        Assert.Same(a, Camera.main);
        a.enabled = false;
        Assert.Same(b, Camera.main);
        b.gameObject.SetActive(false);
        Assert.Null(Camera.main);
    }
}
