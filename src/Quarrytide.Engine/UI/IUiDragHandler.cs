namespace Quarrytide.Engine;

/// <summary>A pointer handler that takes over a press from the handler below it once the pointer has moved far enough (a scroll list under its cards).</summary>
public interface IUiDragHandler : IUiPointerHandler { }
