using Engine.Physics;
using Engine.Rendering;
using Orvo.Utilities;

// SKELETON: the power-up work replaces this file; the members below are what other parts of the game use, with
// the least behaviour that lets them be exercised.

/// <summary>A coloured pick-up on a platform: drawn a colour, hidden when picked, grown back, always spinning.</summary>
public class PowerUp : SmartScript
{
    /// <summary>The current colour.</summary>
    public PowerUpColor powerUpColor = PowerUpColor.Red;

    /// <summary>The renderer on the same object.</summary>
    public MeshRenderer? meshRenderer;

    /// <summary>The collider on the same object; enabled exactly while the power-up can be picked.</summary>
    public Collider? sphereCollider;

    /// <summary>Raised by a pick with this power-up and whether the new colour must be the player's.</summary>
    public event Action<PowerUp, bool>? OnPick;

    /// <summary>The collider that picks use.</summary>
    public Collider? Collider => sphereCollider;

    /// <summary>The current colour.</summary>
    public PowerUpColor Color => powerUpColor;

    /// <summary>The renderer on the same object.</summary>
    public MeshRenderer? MeshRenderer => meshRenderer;

    protected override void Awake()
    {
        meshRenderer = Get<MeshRenderer>();
        sphereCollider = Get<Collider>();
    }

    /// <summary>Draws a colour and shows it.</summary>
    public void GetNewColor(bool toPlayerColor) { }

    /// <summary>Picked by <paramref name="owner"/>.</summary>
    public virtual void PickedUp(GameObject owner, bool isPlayer)
    {
        if (sphereCollider != null) sphereCollider!.Enabled = false;
        OnPick?.Invoke(this, false);
    }
}
