namespace AisleRunner.Engine;

/// <summary>
/// The device's haptics. A desktop has no vibration motor, so a vibration is only counted;
/// the count lets tests and tools see that the game asked for one.
/// </summary>
public sealed class DeviceFeedback
{
    public int vibrationCount { get; private set; }

    public void Vibrate() => vibrationCount++;
}

/// <summary>Static access to the current world's device, for component code.</summary>
public static class Device
{
    public static void Vibrate() => World.Current.device.Vibrate();
}
