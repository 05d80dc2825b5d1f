namespace Orvo.Gameplay;

/// <summary>The game's named sounds; nothing reads it yet.</summary>
[Serializable]
public class Sounds
{
    public SoundPreset? onWin;
}
