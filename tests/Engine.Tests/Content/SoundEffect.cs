/*
 * Extends Effect with a clip name that starts as "beep".
 */
namespace Engine.Tests.Content;

[Serializable]
public sealed class SoundEffect : Effect
{
    public string clip = "beep";
}
