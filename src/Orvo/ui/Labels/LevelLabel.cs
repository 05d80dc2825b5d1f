using System.Globalization;

namespace Orvo.UI;

/// <summary>The number of the level being played (passed levels plus one, or the forced level), drawn at the first frame and once more 0.1 s later.</summary>
public class LevelLabel : LabelBase
{
    private readonly NumberText _number = new();

    protected override float UpdateRate => 999f;

    protected override float StartRate => 0.1f;

    protected override string GetText() => _number.Of(LevelsSwitcher.ShownLevelNumber());
}
