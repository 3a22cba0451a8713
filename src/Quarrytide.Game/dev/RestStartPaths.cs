namespace Quarrytide.Game.Dev;

/// <summary>
/// The built-in player's paths from a standing start, kept for the step they were walked in: the runner's
/// x and the lane steered for name one, and it holds the x and the advance at each frame of the horizon.
/// </summary>
internal sealed class RestStartPaths
{
    /// <summary>Targets a step tries from a standing start: the lane wanted and the lanes tried.</summary>
    public const int Slots = 8;

    private readonly float[][] _pathX = new float[Slots][], _advance = new float[Slots][];
    private readonly int[] _fromBits = new int[Slots], _targetBits = new int[Slots];
    private int _count;

    public RestStartPaths(int frames)
    {
        for (int i = 0; i < Slots; i++)
        {
            _pathX[i] = new float[frames];
            _advance[i] = new float[frames];
        }
    }

    /// <summary>Drops every path: what they were walked with has changed.</summary>
    public void Forget() => _count = 0;

    /// <summary>The path from x towards targetX; walked says whether it holds one already. False when every
    /// slot holds another path.</summary>
    public bool Find(float x, float targetX, out Span<float> pathX, out Span<float> advance, out bool walked)
    {
        int from = BitConverter.SingleToInt32Bits(x), target = BitConverter.SingleToInt32Bits(targetX);
        for (int i = 0; i < _count; i++)
        {
            if (_fromBits[i] != from || _targetBits[i] != target) continue;
            pathX = _pathX[i];
            advance = _advance[i];
            walked = true;
            return true;
        }
        walked = false;
        if (_count == Slots)
        {
            pathX = advance = default;
            return false;
        }
        _fromBits[_count] = from;
        _targetBits[_count] = target;
        pathX = _pathX[_count];
        advance = _advance[_count];
        _count++;
        return true;
    }
}
