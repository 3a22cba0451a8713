using Quarrytide.Engine;
namespace Quarrytide.Game.Ui;

/// <summary>The canvas registry: canvas by id. Each map made in a world takes that world's next serial number.</summary>
public sealed class GUIMap : Dictionary<int, UICanvas>
{
    private static readonly WorldStatic<int> m_NextID = new();

    public readonly int m_ID;

    public GUIMap() => m_ID = World.HasCurrent ? m_NextID.Value++ : 0;
}
