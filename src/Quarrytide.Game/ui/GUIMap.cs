namespace Quarrytide.Game.Ui;

/// <summary>The canvas registry: canvas by id. Each map made takes the next serial number.</summary>
public sealed class GUIMap : Dictionary<int, UICanvas>
{
    private static int m_NextID;

    public readonly int m_ID;

    public GUIMap() => m_ID = m_NextID++;
}
