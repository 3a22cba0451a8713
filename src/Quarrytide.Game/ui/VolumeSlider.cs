using System.Globalization;
using System.Numerics;
using Quarrytide.Engine;

namespace Quarrytide.Game.Ui;

/// <summary>
/// A volume bar, 0 to 100: pressed or dragged with the pointer it shows the value under it and takes it
/// when let go (each change is a save of the settings); its minus and plus buttons (the keyboard's and
/// gamepad's way) step it by <see cref="Step"/>. Shows the value as a fill and a number.
/// </summary>
public sealed class VolumeSlider : Behaviour, IUiPointerHandler
{
    public const int Max = 100, Step = 10;

    public Image? img_Fill;
    public Text? txt_Value;
    public Button? btn_Down, btn_Up;

    /// <summary>The player set the bar to a new value.</summary>
    public event Action<int>? Changed;

    /// <summary>The value shown.</summary>
    public int Value { get; private set; } = Max;
    private int _taken = Max;

    protected override void Awake()
    {
        var gui = GUIManager.Instance;
        if (gui == null) return;
        gui.AddClickEvent(btn_Down, () => Set(StepDown(Value)));
        gui.AddClickEvent(btn_Up, () => Set(StepUp(Value)));
    }

    /// <summary>Shows a value without telling anyone (the stored one, when the screen opens).</summary>
    public void Show(int value)
    {
        _taken = Math.Clamp(value, 0, Max);
        Display(_taken);
    }

    private void Display(int value)
    {
        Value = Math.Clamp(value, 0, Max);
        if (img_Fill != null) img_Fill.FillAmount = Value / (float)Max;
        if (txt_Value != null) txt_Value.Value = Value.ToString(CultureInfo.InvariantCulture);
    }

    public void Set(int value)
    {
        value = Math.Clamp(value, 0, Max);
        Display(value);
        if (value == _taken) return;
        _taken = value;
        Changed?.Invoke(value);
    }

    // Off the step grid (a drag left 47), a step first lands on the grid.
    public static int StepDown(int value) => Math.Max(0, (value - 1) / Step * Step);
    public static int StepUp(int value) => Math.Min(Max, (value / Step + 1) * Step);

    /// <summary>The value at a pointer's x over the bar (its left end 0, its right end 100).</summary>
    public int ValueAt(Vector2 position)
    {
        var box = GetComponent<RectBox>();
        if (box == null || box.ScreenRect.Width <= 0) return Value;
        var r = box.ScreenRect;
        return (int)MathF.Round(Math.Clamp((position.X - r.X) / r.Width, 0f, 1f) * Max);
    }

    public void OnPointerDown(Vector2 position) => Display(ValueAt(position));
    public void OnPointerDrag(Vector2 position, Vector2 delta, bool inside) => Display(ValueAt(position));
    public void OnPointerUp(Vector2 position, bool inside) => Set(ValueAt(position));
    public void OnPointerCancel() => Display(_taken);
}
