using Quarrytide.Engine;

namespace Quarrytide.Game.Core;

/// <summary>A figure's high-contrast outline (a pickup's, a blade's): shown only while the option is on.</summary>
public sealed class ContrastOutline : Behaviour
{
    public GameObject? g_Outline;

    protected override void Awake()
    {
        if (g_Outline == null) return;
        ContrastOutlines.Of(World).Add(g_Outline);
        g_Outline.SetActive(ComfortSettings.Of(World).HighContrast);
    }
}
