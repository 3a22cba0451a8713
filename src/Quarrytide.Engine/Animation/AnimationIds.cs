namespace Quarrytide.Engine;

/// <summary>Integer identifiers of animation trigger names, computed once and compared as integers.</summary>
public static class AnimationIds
{
    /// <summary>FNV-1a of the name: stable across runs and machines.</summary>
    public static int FromName(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name) { h ^= c; h *= 16777619; }
            return (int)h;
        }
    }
}
