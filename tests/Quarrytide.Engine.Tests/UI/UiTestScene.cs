/*
 * Gives the UI tests a world, a canvas and a headless host, and turns pointer gestures into host
 * steps. Pointer and Held are only stored state; the BeforeStep hook copies them into the world's
 * input at the start of a step. A test that assigns its own BeforeStep therefore loses pointer
 * input.
 */
using System.Numerics;

namespace Quarrytide.Engine.Tests.UI;

/// <summary>A world with one canvas and a headless host whose pointer the test moves.</summary>
internal sealed class UiTestScene
{
    public UiTestScene()
    {
        World = new World();
        Host = new HeadlessHost(World);
        CanvasObject = new GameObject(World, "Canvas");
        Canvas = CanvasObject.AddComponent<Canvas>();
        Host.BeforeStep = w => w.Input.SetPointer(Pointer, Held);
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public GameObject CanvasObject { get; }
    public Canvas Canvas { get; }
    public UiSystem Ui => UiSystem.Of(World);
    public Vector2 Pointer { get; set; }
    public bool Held { get; set; }

    /// <summary>
    /// The pivot is fixed at the middle, so position places the centre of the box relative to its
    /// anchor. Without a parent the box goes directly under the canvas.
    /// </summary>
    public GameObject Box(string name, Vector2 anchor, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var go = new GameObject(World, name, parent ?? CanvasObject.Transform);
        go.AddComponent<RectBox>().Place(anchor, new Vector2(0.5f), position, size);
        return go;
    }

    public Image Panel(string name, Vector2 anchor, Vector2 position, Vector2 size, Transform? parent = null) =>
        Box(name, anchor, position, size, parent).AddComponent<Image>();

    public void PressAt(Vector2 p) { Pointer = p; Held = true; Host.Step(); }
    /// <summary>
    /// Held is left as it was, so this drags after PressAt and merely hovers after Release.
    /// </summary>
    public void MoveTo(Vector2 p) { Pointer = p; Host.Step(); }
    public void Release() { Held = false; Host.Step(); }
}
