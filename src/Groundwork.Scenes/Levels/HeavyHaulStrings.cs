/*
 * Holds the translated title and the two task lines of the heavy haul level, the drive along the
 * checkpoints and the setting down of the load. Register hands the rows to the shared StringRows
 * helper together with the table, and Keys reads the key column of those same rows.
 */
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>Career level 16 in English, Spanish, Japanese, French, Italian, German, Chinese, Korean and
/// Russian.</summary>
public static class HeavyHaulStrings
{
    /// <summary>
    /// A row is the key and then nine texts in the class summary's language order, with nothing but
    /// position marking the language. The keys are plain literals, so renaming one here means
    /// renaming it wherever the level asks for it.
    /// </summary>
    private static readonly string[][] Rows =
    {
        new[] { "level.16.title", "Heavy Haul", "Transporte pesado", "重量物輸送", "Convoi exceptionnel", "Trasporto eccezionale", "Schwertransport", "重型运输", "중량물 운송", "Тяжёлый груз" },
        new[] { "level.16.task.route",
            "Follow the arrow through every checkpoint to the delivery gate",
            "Sigue la flecha por todos los puntos de control hasta la puerta de entrega",
            "矢印に従って全チェックポイントを通り、搬入ゲートへ",
            "Suivez la flèche par tous les points de contrôle jusqu'à la porte de livraison",
            "Segui la freccia attraverso tutti i checkpoint fino al cancello di consegna",
            "Folge dem Pfeil durch alle Kontrollpunkte bis zum Liefertor",
            "跟随箭头通过所有检查点，开到交货门",
            "화살표를 따라 모든 체크포인트를 지나 인도 게이트로 가세요",
            "Следуйте за стрелкой через все контрольные точки к воротам доставки" },
        new[] { "level.16.task.deliver",
            "Pull the trailer over the load spot to set the transformer down",
            "Pasa el remolque sobre el punto de carga para dejar el transformador",
            "トレーラーを荷置き場に入れて変圧器を降ろそう",
            "Amenez la remorque sur l'aire de dépose pour poser le transformateur",
            "Porta il rimorchio sul punto di scarico per posare il trasformatore",
            "Zieh den Anhänger über den Abladeplatz, um den Transformator abzusetzen",
            "把拖车拉到卸货点，放下变压器",
            "트레일러를 하역 지점 위로 끌어 변압기를 내려놓으세요",
            "Заведите прицеп на площадку выгрузки, чтобы поставить трансформатор" },
    };

    /// <summary>
    /// The row layout is a contract with the helper: key at index 0, translations after it.
    /// </summary>
    public static void Register(StringTable table) => StringRows.Register(table, Rows);

    /// <summary>
    /// Evaluated lazily from Rows, so it follows any row added or removed above.
    /// </summary>
    public static IEnumerable<string> Keys => Rows.Select(r => r[0]);
}
