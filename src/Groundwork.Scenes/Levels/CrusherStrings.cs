using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>Career level 14 and the excavator's reset control in English, Spanish, Japanese, French,
/// Italian, German, Chinese, Korean and Russian.</summary>
public static class CrusherStrings
{
    private static readonly string[][] Rows =
    {
        new[] { "level.14.title", "Crusher", "Trituradora", "クラッシャー", "Concasseur", "Frantoio", "Brecher", "破碎机", "크러셔", "Дробилка" },
        new[] { "level.14.task.crush",
            "Scoop the heaps and tip each bucketful into the crusher until its heap is full",
            "Recoge los montones y vacía cada cazo en la trituradora hasta llenar su montón",
            "山をすくい、クラッシャーの山がいっぱいになるまでバケットをあけよう",
            "Prenez les tas et videz chaque godet dans le concasseur jusqu'à remplir son tas",
            "Raccogli i cumuli e svuota ogni benna nel frantoio finché il suo cumulo è pieno",
            "Schaufle die Haufen und kippe jede Schaufel in den Brecher, bis sein Haufen voll ist",
            "铲起料堆，把每一斗倒进破碎机，直到出料堆满",
            "더미를 퍼서 크러셔의 더미가 찰 때까지 버킷을 쏟으세요",
            "Черпайте кучи и высыпайте ковши в дробилку, пока её куча не заполнится" },
        new[] { "help.excavator.crush",
            "Hold the yellow buttons (keys 1–8). Curl the bucket in a heap, tip it over the crusher.",
            "Mantén los botones amarillos (1–8). Cierra el cazo en el montón y vacíalo en la trituradora.",
            "黄色のボタン（キー1〜8）を押し続けよう。山の中でバケットを閉じ、クラッシャーの上であけよう。",
            "Maintenez les boutons jaunes (1–8). Fermez le godet dans un tas, videz-le au-dessus du concasseur.",
            "Tieni premuti i pulsanti gialli (1–8). Chiudi la benna nel cumulo, svuotala sul frantoio.",
            "Halte die gelben Tasten (1–8). Schließe die Schaufel im Haufen, kippe sie über dem Brecher.",
            "按住黄色按钮（按键 1–8）。在料堆里收斗，到破碎机上方卸料。",
            "노란 버튼(키 1–8)을 누르세요. 더미 안에서 버킷을 오므리고 크러셔 위에서 쏟으세요.",
            "Держите жёлтые кнопки (1–8). Сожмите ковш в куче и высыпьте его над дробилкой." },
        new[] { "excavator.reset", "Reset", "Reiniciar", "リセット", "Replacer", "Riposiziona", "Zurücksetzen", "复位", "위치 복귀", "Сброс" },
    };

    public static void Register(StringTable table) => StringRows.Register(table, Rows);

    public static IEnumerable<string> Keys => Rows.Select(r => r[0]);
}
