using Quarrytide.Desktop.Rendering;
using Quarrytide.Engine;
using Quarrytide.Game.Content;

namespace Quarrytide.Desktop.Tests.Rendering;

public class SkyContrastTests
{
    [Fact]
    public void PickupsHangingBesideARideStandOutFromTheSkyAtTheHorizon()
    {
        // Seen from the ride's camera the hanging coils sometimes stand against the pale band of sky.
        var sky = Color.FromBytes(SceneRenderer.SkyHorizon.R, SceneRenderer.SkyHorizon.G, SceneRenderer.SkyHorizon.B);
        foreach (var (name, hex) in GameSettingsContent.PipeColors)
        {
            float ratio = Color.ContrastRatio(Color.FromHex(hex), sky);
            Assert.True(ratio >= 1.8f, $"{name} against the sky: {ratio:0.00}");
        }
    }
}
