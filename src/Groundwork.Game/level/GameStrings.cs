using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>The texts the game's components write themselves (the scenes own the rest), in the nine
/// languages of <see cref="Localization.Languages"/>.</summary>
public static class GameStrings
{
    public const string DontDamageExcavator = "warning.dontDamageExcavator";

    private static readonly string[][] Rows =
    {
        new[] { DontDamageExcavator, "Don't Damage The Excavator, Avoid Blue Outline", "No dañes la excavadora, evita el contorno azul", "ショベルを壊さないで。青い枠を避けてください", "N'abîmez pas la pelleteuse, évitez le contour bleu", "Non danneggiare l'escavatore, evita il contorno blu", "Beschädige den Bagger nicht, meide die blaue Umrandung", "不要损坏挖掘机，避开蓝色轮廓", "굴착기를 손상시키지 마세요. 파란 윤곽을 피하세요", "Не повредите экскаватор, избегайте синего контура" },
    };

    public static void Register(StringTable table) => StringRows.Register(table, Rows);
}
