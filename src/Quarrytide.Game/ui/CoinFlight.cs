using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Level;

namespace Quarrytide.Game.Ui;

/// <summary>
/// Gold won on a screen: coins grow out of a point one after another and fly into the gold counter.
/// The coins come from the pool and are kept in the builder's list, so a screen that closes early takes them back.
/// </summary>
public static class CoinFlight
{
    public const int Count = 15;
    public const float Step = 0.1f, FlightSeconds = 0.7f, StartScale = 0.3f;

    /// <summary>Sends the coins; each one that lands is handed to <paramref name="landed"/> (else it goes back to the pool).</summary>
    public static void Launch(Transform parent, Vector3 from, Vector3 to, Action<GameObject>? landed = null)
    {
        var objects = InGameObjectsManager.Instance;
        var prefabs = PrefabManager.Instance;
        for (int i = 0; i < Count; i++)
        {
            var coin = prefabs.SpawnGoldEffect(ConfigKeys.m_GoldEffect1, from);
            if (coin == null) continue;
            var t = coin.Transform;
            t.SetParent(parent, true);
            t.LocalScale = Vector3.One;
            t.Position = from;
            objects.g_GoldEffects.Add(coin);
            t.Kill();
            t.LocalScale = new Vector3(StartScale);
            float delay = Step * i + Step;
            t.ScaleTo(1f, FlightSeconds).SetDelay(delay);
            t.MoveTo(to, FlightSeconds).SetDelay(delay)
                .OnComplete(landed == null ? () => prefabs.DespawnPool(coin) : () => landed(coin));
        }
    }
}
