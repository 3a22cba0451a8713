using Quarrytide.Engine;

namespace Quarrytide.Game.Services;

/// <summary>Direct access to the Android vibrator through the engine's bridge; the play code uses GameManager instead.</summary>
public static class Haptic
{
    public static AndroidClass? playerClass;
    public static AndroidObject? currentActivity;
    public static AndroidObject? vibrator;

    // Opened on first use and kept for every later call.
    private static AndroidObject? Vibrator
    {
        get
        {
            if (vibrator != null) return vibrator;
            playerClass = new AndroidClass(AndroidBridge.PlayerClassName);
            currentActivity = playerClass.GetStatic<AndroidObject>("currentActivity");
            vibrator = currentActivity?.Call<AndroidObject>("getSystemService", "vibrator");
            return vibrator;
        }
    }

    /// <summary>The vibrator service has no such form; kept for callers that expect it.</summary>
    public static void Vibrate() => Vibrator?.Call("vibrate");
    public static void Vibrate(long milliseconds) => Vibrator?.Call("vibrate", milliseconds);
    public static void Vibrate(long[] pattern, int repeat) => Vibrator?.Call("vibrate", pattern, repeat);
    public static void Cancel() => Vibrator?.Call("cancel");
    public static bool HasVibrator() => true;
    public static bool isAndroid() => true;
}
