namespace Quarrytide.Engine;

/// <summary>
/// Fades and gates a whole UI subtree: alpha multiplies down the tree, a group that is not
/// interactable makes the buttons below it inert, and one that does not block raycasts lets the
/// pointer pass through its subtree to whatever lies beneath.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    protected internal override bool CountsMoves => true;

    private float _alpha = 1f;

    /// <summary>0..1; a float property so fades can drive it.</summary>
    public float Alpha { get => _alpha; set => SetCounted(ref _alpha, Math.Clamp(value, 0f, 1f)); }
    private bool _interactable = true;
    public bool Interactable { get => _interactable; set => SetCounted(ref _interactable, value); }
    private bool _blocksRaycasts = true;
    public bool BlocksRaycasts { get => _blocksRaycasts; set => SetCounted(ref _blocksRaycasts, value); }
}
