/*
 * Extends Effect with a strength that starts at 1.
 */
namespace Engine.Tests.Content;

[Serializable]
public sealed class ShakeEffect : Effect
{
    public float strength = 1f;
}
