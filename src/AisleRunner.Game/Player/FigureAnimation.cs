using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Track;

namespace AisleRunner.Game.Player;

/// <summary>
/// Animates the primitive runner from its animator's parameters: breathing while idle, a running
/// stride ("RunTrigger" with "moving"), a kick, a fall ("die"), a celebration ("win") and back to
/// idle ("IdleTrigger"). Every joint eases toward the pose of the moment, and each footfall of the
/// stride kicks up dust.
/// </summary>
public sealed class FigureAnimation : Component
{
    private enum Mood { Idle, Run, Win, Fallen }

    private static readonly int RunTrigger = Animator.StringToHash("RunTrigger");
    private static readonly int IdleTrigger = Animator.StringToHash("IdleTrigger");
    private static readonly int KickTrigger = Animator.StringToHash("kick");
    private static readonly int WinTrigger = Animator.StringToHash("win");
    private static readonly int DieTrigger = Animator.StringToHash("die");
    private static readonly int Moving = Animator.StringToHash("moving");

    private const float StrideRate = 11f;      // radians of stride phase per second
    private const float KickSeconds = 0.45f;
    private const float Follow = 14f;          // how quickly joints catch up with the pose
    private const float FallFollow = 5f;

    public Animator animator = null!;
    public DustSplash? dust;
    /// <summary>The joints it turns.</summary>
    public FigureParts figure = null!;

    private Mood _mood;
    private float _phase, _clock, _kickLeft;
    private Pose _pose;

    /// <summary>Joint angles in degrees (X swings forward and back, Z spreads sideways) and the body's lift and tilt.</summary>
    private struct Pose
    {
        public float torsoX, leftArmX, rightArmX, leftArmZ, rightArmZ, leftLegX, rightLegX, lift, tilt, turn;
    }

    protected override void OnUpdate()
    {
        float dt = Time.deltaTime;
        ReadTriggers();
        _clock += dt;

        var target = new Pose();
        switch (_mood)
        {
            case Mood.Idle: Breathe(ref target); break;
            case Mood.Run:
                if (animator.GetBool(Moving)) Stride(ref target, dt);
                else Breathe(ref target);
                break;
            case Mood.Win: Celebrate(ref target); break;
            case Mood.Fallen: Fall(ref target); break;
        }
        if (_kickLeft > 0f)
        {
            _kickLeft -= dt;
            float k = MathF.Sin(MathF.PI * Math.Clamp(1f - _kickLeft / KickSeconds, 0f, 1f));
            target.rightLegX = -85f * k;
            target.leftArmX = -40f * k;
            target.rightArmX = 30f * k;
            target.torsoX = -10f * k;
        }

        float follow = 1f - MathF.Exp(-(_mood == Mood.Fallen ? FallFollow : Follow) * dt);
        Blend(ref _pose, target, follow);
        Apply();
    }

    private void ReadTriggers()
    {
        if (animator.ConsumeTrigger(RunTrigger) && _mood != Mood.Fallen) _mood = Mood.Run;
        if (animator.ConsumeTrigger(IdleTrigger) && _mood != Mood.Fallen) _mood = Mood.Idle;
        if (animator.ConsumeTrigger(KickTrigger) && _mood != Mood.Fallen) _kickLeft = KickSeconds;
        if (animator.ConsumeTrigger(WinTrigger) && _mood != Mood.Fallen) { _mood = Mood.Win; _clock = 0f; }
        if (animator.ConsumeTrigger(DieTrigger)) { _mood = Mood.Fallen; _kickLeft = 0f; }
    }

    private void Breathe(ref Pose p)
    {
        float breath = MathF.Sin(_clock * 2.2f);
        p.torsoX = 2f * breath;
        p.leftArmZ = -6f - 2f * breath;
        p.rightArmZ = 6f + 2f * breath;
        p.lift = 0.01f * breath;
    }

    private void Stride(ref Pose p, float dt)
    {
        float before = MathF.Sin(_phase);
        _phase += StrideRate * dt;
        float swing = MathF.Sin(_phase);
        // A foot lands each time the stride passes its middle.
        if (before < 0f != swing < 0f) dust?.DustParticles();

        p.leftLegX = 38f * swing;
        p.rightLegX = -38f * swing;
        p.leftArmX = -42f * swing;
        p.rightArmX = 42f * swing;
        p.leftArmZ = -8f;
        p.rightArmZ = 8f;
        p.torsoX = 9f;
        p.lift = 0.07f * MathF.Abs(MathF.Cos(_phase));
    }

    private void Celebrate(ref Pose p)
    {
        float hop = MathF.Abs(MathF.Sin(_clock * 6f));
        float wave = 14f * MathF.Sin(_clock * 9f);
        p.leftArmZ = -150f + wave;
        p.rightArmZ = 150f - wave;
        p.leftLegX = -12f * hop;
        p.rightLegX = -12f * hop;
        p.lift = 0.35f * hop;
        // Turned round to the camera behind, so the winner shows its face and what it wears.
        p.turn = 180f;
    }

    /// <summary>Face down ahead, away from the run camera, so a big runner still lies inside its view.</summary>
    private static void Fall(ref Pose p)
    {
        p.tilt = 90f;
        p.lift = 0.16f;
        p.leftArmZ = -70f;
        p.rightArmZ = 70f;
        p.leftLegX = -10f;
        p.rightLegX = 8f;
    }

    private static void Blend(ref Pose current, in Pose target, float k)
    {
        current.torsoX += (target.torsoX - current.torsoX) * k;
        current.leftArmX += (target.leftArmX - current.leftArmX) * k;
        current.rightArmX += (target.rightArmX - current.rightArmX) * k;
        current.leftArmZ += (target.leftArmZ - current.leftArmZ) * k;
        current.rightArmZ += (target.rightArmZ - current.rightArmZ) * k;
        current.leftLegX += (target.leftLegX - current.leftLegX) * k;
        current.rightLegX += (target.rightLegX - current.rightLegX) * k;
        current.lift += (target.lift - current.lift) * k;
        current.tilt += (target.tilt - current.tilt) * k;
        current.turn += (target.turn - current.turn) * k;
    }

    private void Apply()
    {
        transform.SetLocalPositionAndRotation(new Vector3(0f, _pose.lift, 0f), EulerMath.FromEuler(_pose.tilt, _pose.turn, 0f));
        figure.Torso.localRotation = EulerMath.FromEuler(_pose.torsoX, 0f, 0f);
        figure.LeftArm.localRotation = EulerMath.FromEuler(_pose.leftArmX, 0f, _pose.leftArmZ);
        figure.RightArm.localRotation = EulerMath.FromEuler(_pose.rightArmX, 0f, _pose.rightArmZ);
        figure.LeftLeg.localRotation = EulerMath.FromEuler(_pose.leftLegX, 0f, 0f);
        figure.RightLeg.localRotation = EulerMath.FromEuler(_pose.rightLegX, 0f, 0f);
    }
}
