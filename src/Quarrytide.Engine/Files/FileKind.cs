namespace Quarrytide.Engine;

/// <summary>What a path names, its last part not followed when it is a link.</summary>
public enum FileKind { Missing, Regular, Directory, Link, Other }
