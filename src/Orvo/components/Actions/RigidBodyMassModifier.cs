using System.Globalization;
using Engine.Physics;
using Orvo.Utilities;

namespace Orvo;

/// <summary>Scales the mass of every rigid body on its object and its descendants when <see cref="Do"/> is called.</summary>
public class RigidBodyMassModifier : SmartScript
{
    [SerializeField] internal float _factor = 1f;

    /// <summary>Multiplies each body's mass by the factor.</summary>
    public void Do()
    {
        var bodies = GameObject.GetComponentsInChildren<Rigidbody>();
        // Check every product first, so that a bad factor leaves all masses as they were, not half of them changed.
        for (int i = 0; i < bodies.Length; i++)
        {
            float mass = bodies[i].Mass * _factor;
            if (mass > 0f && float.IsFinite(mass)) continue;
            Log.Error("RigidBodyMassModifier on '" + GameObject.Name + "': factor " + _factor.ToString(CultureInfo.InvariantCulture) + " gives '" + bodies[i].GameObject.Name + "' a mass of " + mass.ToString(CultureInfo.InvariantCulture) + "; no mass changed.");
            return;
        }
        for (int i = 0; i < bodies.Length; i++) bodies[i].Mass *= _factor;
    }
}
