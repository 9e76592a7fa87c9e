using System.Numerics;
using AisleRunner.Engine;

namespace AisleRunner.Game.Tools;

/// <summary>
/// A keyboard-and-mouse free camera for looking around a scene: Tab swaps the orthographic main
/// camera and the perspective second camera, the wheel zooms both, the movement axes move the
/// target relative to the view (Shift runs), Space, 1 and 2 jump the target, and the bracket keys
/// turn the view in quarter turns. A target area keeps the target, and so the view, over the scene.
/// </summary>
public sealed class CameraControl : Component
{
    public float speed = 10f;
    public float shiftPressed = 20f;
    public float tempShift;
    public Vector3 cameraRotation;
    public Vector3 move = Vector3.Zero;
    public bool followCenter;
    public float scrollSpeed = 5f;
    public float heightMainStart = 15f;
    public float heightMin = 5f;
    public float heightMax = 15f;
    public Camera mainCamera = null!;
    public GameObject mainCameraObj = null!;
    public Camera secondCamera = null!;
    public GameObject secondCameraObj = null!;
    public Transform mainCameraTransform = null!;
    public Transform targetObjectTransform = null!;
    public Vector3 targetObjectTransformVector;
    public Vector3 defaultCameraPosition;
    public Vector3 defaultCameraRotation;
    public Transform moveToLocation1 = null!;
    public Transform moveToLocation2 = null!;

    /// <summary>Where on the ground (x, z) the target may go, so the view stays over the scene; null leaves it free.</summary>
    public GroundArea? targetArea;

    protected override void OnFirstFrame()
    {
        ShowMainCamera(true);
        mainCameraTransform.localPosition = Vector3.Zero;
        mainCamera.orthographicSize = heightMainStart;
        secondCamera.fieldOfView = heightMainStart;
        targetObjectTransformVector = targetObjectTransform.position;
        defaultCameraPosition = mainCameraTransform.position;
        defaultCameraRotation = mainCameraTransform.eulerAngles;
        mainCameraTransform.eulerAngles = mainCameraTransform.eulerAngles with { Y = defaultCameraRotation.Y };
        tempShift = speed;
    }

    protected override void OnUpdate()
    {
        // Tab and the side arrows drive this camera; Up / Down (the pad's d-pad) also step between the street's buttons.
        world.ui.Claim(NavigationKeys.Tab | NavigationKeys.LeftRight);
        if (Input.GetKeyDown(Key.Tab)) ShowMainCamera(!mainCamera.enabled);

        float wheel = WheelSteps();
        mainCamera.orthographicSize = Math.Clamp(mainCamera.orthographicSize + wheel / 10f * scrollSpeed, heightMin, heightMax);
        secondCamera.fieldOfView = Math.Clamp(secondCamera.fieldOfView + wheel / 15f * scrollSpeed, heightMin, heightMax);

        cameraRotation.Y = mainCameraTransform.eulerAngles.Y;

        if (Input.GetKeyDown(Key.LeftShift)) speed = shiftPressed;
        else if (Input.GetKeyUp(Key.LeftShift)) speed = tempShift;

        if (followCenter)
        {
            move = MoveFor(cameraRotation.Y, Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"), move);
            if (Input.GetKeyDown(Key.Space))
            {
                targetObjectTransform.position = targetObjectTransformVector;
                mainCameraTransform.eulerAngles = Vector3.Zero;
            }
            if (Input.GetKeyDown(Key.Alpha1)) targetObjectTransform.position = moveToLocation1.position;
            if (Input.GetKeyDown(Key.Alpha2)) targetObjectTransform.position = moveToLocation2.position;
        }

        var target = targetObjectTransform.position + move * speed * Time.deltaTime;
        targetObjectTransform.position = targetArea?.Clamp(target) ?? target;
        mainCameraTransform.position = targetObjectTransform.position + defaultCameraPosition;

        QuarterTurn(mainCameraTransform.eulerAngles.Y, cameraRotation.Y);
    }

    /// <summary>
    /// The wheel as whole zoom steps: w × −10 rounded to the nearest integer, halves to even
    /// (the default of <see cref="MathF.Round(float)"/>), in 32-bit floats.
    /// </summary>
    public static float WheelSteps() => MathF.Round(Input.GetAxis("Mouse ScrollWheel") * -10f);

    /// <summary>The movement direction for the view's yaw; a yaw between the bands keeps the last one.</summary>
    public static Vector3 MoveFor(float yaw, float h, float v, Vector3 last)
    {
        if (yaw >= 0f && yaw <= 89f) return new Vector3(-h, 0f, -v);
        if (yaw >= 90f && yaw <= 179f) return new Vector3(-v, 0f, h);
        if (yaw >= 180f && yaw <= 269f) return new Vector3(h, 0f, v);
        if (yaw >= 270f && yaw <= 360f) return new Vector3(v, 0f, -h);
        return last;
    }

    private void QuarterTurn(float yawNow, float yawAtStart)
    {
        float left, right;
        if (yawNow == 0f && yawAtStart <= 89f) (left, right) = (270f, 90f);
        else if (yawNow == 90f && yawAtStart <= 179f) (left, right) = (0f, 180f);
        else if (yawNow >= 180f && yawNow <= 269f) (left, right) = (90f, 270f);
        else if (yawNow == 270f) (left, right) = (180f, 0f);
        else return;

        if (Input.GetKeyDown(Key.LeftBracket)) mainCameraTransform.eulerAngles = new Vector3(0f, left, 0f);
        if (Input.GetKeyDown(Key.RightBracket)) mainCameraTransform.eulerAngles = new Vector3(0f, right, 0f);
    }

    private void ShowMainCamera(bool main)
    {
        mainCamera.enabled = main;
        secondCamera.enabled = !main;
        mainCameraObj.SetActive(main);
        secondCameraObj.SetActive(!main);
    }
}
