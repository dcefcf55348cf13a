namespace OnAir.Engine.UI;

/// <summary>Fades a subtree and switches its interaction: alpha multiplies every graphic below.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1;

    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0, 1); }
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    /// <summary>When set, groups above this one do not count.</summary>
    public bool IgnoreParentGroups { get; set; }
}
