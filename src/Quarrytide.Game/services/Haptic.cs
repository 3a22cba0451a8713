using Quarrytide.Engine;

namespace Quarrytide.Game.Services;

/// <summary>Direct access to the Android vibrator through the engine's bridge; the play code uses GameManager instead.</summary>
public static class Haptic
{
    private static readonly WorldStatic<AndroidClass?> s_playerClass = new();
    private static readonly WorldStatic<AndroidObject?> s_currentActivity = new();
    private static readonly WorldStatic<AndroidObject?> s_vibrator = new();

    public static AndroidClass? playerClass { get => s_playerClass.Value; set => s_playerClass.Value = value; }
    public static AndroidObject? currentActivity { get => s_currentActivity.Value; set => s_currentActivity.Value = value; }
    public static AndroidObject? vibrator { get => s_vibrator.Value; set => s_vibrator.Value = value; }

    // Opened on first use in a world and kept for every later call there.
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
