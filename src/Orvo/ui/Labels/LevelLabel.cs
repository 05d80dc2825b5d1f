using System.Globalization;
using Engine.Storage;
using Orvo.Utilities;

namespace Orvo.UI;

/// <summary>The number of the level being played: passed levels plus one, drawn at the first frame and once more 0.1 s later.</summary>
public class LevelLabel : LabelBase
{
    private readonly NumberText _number = new();

    protected override float UpdateRate => 999f;

    protected override float StartRate => 0.1f;

    protected override string GetText()
    {
        var db = CommonGameplayFacade._db;
        int passed = db ? db!.PassedLevels.Value : SaveStore.Load("PassedLevels", 0);
        return _number.Of(passed + 1);
    }
}
