using Quarrytide.Engine;

namespace Quarrytide.Game.Content.Level;

/// <summary>Shared materials of the level pieces. Never recolour these in place: score lines and anything
/// that changes colour get a material of their own.</summary>
public static class LevelLook
{
    public static readonly Material TileA = new("TileA", Color.FromHex("#FCEACB"));
    public static readonly Material TileB = new("TileB", Color.FromHex("#F6DDB6"));
    public static readonly Material Plane = new("TrackPlane", Color.FromHex("#F9E4C2"));
    public static readonly Material NarrowTile = new("NarrowTile", Color.FromHex("#F8D2C4"));
    public static readonly Material Groove = new("SawGroove", Color.FromHex("#5D4037"));
    /// <summary>What a saw's slot and ring glow just before it moves.</summary>
    public static readonly Color SawWarning = Color.FromHex("#FF3D00");
    public static readonly Material Blade = new("SawBlade", Color.FromHex("#CFD8DC"));
    public static readonly Material BladeHub = new("SawHub", Color.FromHex("#455A64"));
    public static readonly Material Rail = new("Rail", Color.FromHex("#37474F"));
    public static readonly Material Trolley = new("Trolley", Color.FromHex("#FF7043"));
    public static readonly Material Post = new("Post", Color.FromHex("#546E7A"));
    public static readonly Material FinishDark = new("FinishDark", Color.FromHex("#212121"));
    public static readonly Material FinishLight = new("FinishLight", Color.FromHex("#FAFAFA"));
    public static readonly Material FinishArch = new("FinishArch", Color.FromHex("#E53935"));
    public static readonly Material FinishGround = new("FinishGround", Color.FromHex("#FFE0B2"));
    public static readonly Material Road = new("Road", Color.FromHex("#78909C"));
    public static readonly Material Lawn = new("Lawn", Color.FromHex("#7CB342"));
    public static readonly Material DeadPlane = new("DeadPlane", Color.FromHex("#15466E")); // reads as water far below the track
    public static readonly Material Barrier = new("Barrier", Color.FromHex("#FFCA28"));
    public static readonly Material Hose = new("HoseStart", Color.FromHex("#E8483B"));
    public static readonly Material Nozzle = new("Nozzle", Color.FromHex("#B0BEC5"));
    public static readonly Material Water = new("Water", Color.FromHex("#7FD3FF"));
    public static readonly Material Fire = new("Fire", Color.FromHex("#FF6D00")) { Unlit = true };

    private static Material[]? s_pipes;

    /// <summary>The hose colour a pickup shows: the same list the game settings give the hose.</summary>
    public static Material Pipe(int index)
    {
        s_pipes ??= GameSettingsContent.PipeColors.Select(p => new Material(p.Name, Color.FromHex(p.Color))).ToArray();
        return s_pipes[((index % s_pipes.Length) + s_pipes.Length) % s_pipes.Length];
    }
}
