using System.Collections;
using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Services;

namespace Quarrytide.Game.Dev;

/// <summary>
/// Development aid: plays the theme, every effect in turn, the spray and the win through the sound
/// manager, so a sound device can be checked by ear or by its log. Leaves the stored settings alone.
/// </summary>
public sealed class SoundCheck : Behaviour
{
    public const float GapSeconds = 0.5f;

    public static SoundCheck Begin(World world)
    {
        var go = new GameObject(world, "SoundCheck");
        GameObject.DontDestroyOnLoad(go);
        return go.AddComponent<SoundCheck>();
    }

    public bool Done { get; private set; }

    protected override void Start() => StartCoroutine(IERun());

    private IEnumerator IERun()
    {
        yield return new WaitForSecondsRealtime(GapSeconds);
        var sm = SoundManager.Instance;
        Helper.DebugLog("sound check: theme");
        sm.PlayBGM();
        yield return new WaitForSecondsRealtime(2f);
        var effects = new Action[]
        {
            sm.PlayButtonClick, sm.PlaySoundGetGold, () => sm.PlaySoundObstacleDynamic(default), sm.PlaySoundBuySuccess,
            sm.PlaySoundCutPipe, () => sm.PlaySoundWinLong(false), sm.PlaySoundBigPrize, sm.PlaySoundLose,
        };
        foreach (var play in effects)
        {
            play();
            yield return new WaitForSecondsRealtime(GapSeconds);
        }
        Helper.DebugLog("sound check: water spray, then the win");
        sm.PlayWaterSpray();
        yield return new WaitForSecondsRealtime(1.5f);
        sm.OnSoundWin();
        yield return new WaitForSecondsRealtime(2f);
        sm.PlayBGM();
        Helper.DebugLog("sound check: done");
        Done = true;
    }
}
