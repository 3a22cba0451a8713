/*
 * Tells the host which fields of a UiDrawCommand to read.
 */
namespace Quarrytide.Engine;

public enum UiDrawKind : byte { Rect, Sprite, Text }
