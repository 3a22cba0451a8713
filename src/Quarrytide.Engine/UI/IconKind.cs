namespace Quarrytide.Engine;

/// <summary>
/// The pictures the UI can show. Hosts draw each kind procedurally; this list is the one place
/// that names them.
/// </summary>
public enum IconKind : byte
{
    None,
    Coin,
    Key,
    Gear,
    Truck,
    Shirt,
    Play,
    Check,
    Cross,
    SoundOn,
    SoundOff,
    MusicOn,
    MusicOff,
    VibrateOn,
    VibrateOff,
    Star,
    StarEmpty,
    Lock,
    Chest,
    ChestOpen,
    Gift,
    Video,
    Replay,
    Hand,
    Fire,
    Circle,
    Count,
}
