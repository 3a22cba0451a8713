using Quarrytide.Engine;

namespace Quarrytide.Game.Ui;

/// <summary>The loading screen of the first scene: the bar and the app's version.</summary>
public sealed class PanelLoading : Behaviour
{
    public Image? img_LoadingBar;
    public Text? txt_VersionCode;

    protected override void Start()
    {
        if (txt_VersionCode != null) txt_VersionCode.Value = "v" + World.AppVersion;
    }
}
