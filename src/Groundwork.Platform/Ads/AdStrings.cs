/*
 * Holds the translated texts of the ad cards and the banner and passes them to StringRows for
 * registration in a string table. The constants serve both as the first cell of their rows and as
 * the keys AdCardView and AdService look up, so a new text needs a constant and a row here.
 */
namespace Groundwork.Platform;

/// <summary>The ad card's own texts, in the nine languages of <see cref="Localization.Languages"/>.</summary>
public static class AdStrings
{
    public const string Label = "ad.label", CloseIn = "ad.closeIn", RewardIn = "ad.rewardIn",
        HouseTitle = "ad.house.title", HouseText = "ad.house.text", Skip = "ad.skip";

    /// <summary>
    /// Each row is a key followed by nine texts, and position alone ties a text to its language:
    /// cell 1 is English, cell 2 Spanish. Keep the order and length equal in all rows, even where
    /// the text is the same. {0} receives whole seconds rounded up, so 2.4 seconds left reads as 3.
    /// </summary>
    private static readonly string[][] Rows =
    {
        new[] { Label, "Advertisement", "Anuncio", "広告", "Publicité", "Pubblicità", "Werbung", "广告", "광고", "Реклама" },
        new[] { CloseIn, "Close in {0}", "Cerrar en {0}", "{0}秒後に閉じる", "Fermer dans {0}", "Chiudi tra {0}", "Schließen in {0}", "{0}秒后可关闭", "{0}초 후 닫기", "Закрыть через {0}" },
        new[] { RewardIn, "Reward in {0}", "Recompensa en {0}", "報酬まであと{0}秒", "Récompense dans {0}", "Ricompensa tra {0}", "Belohnung in {0}", "{0}秒后获得奖励", "{0}초 후 보상", "Награда через {0}" },
        new[] { HouseTitle, "Groundwork", "Groundwork", "Groundwork", "Groundwork", "Groundwork", "Groundwork", "Groundwork", "Groundwork", "Groundwork" },
        new[] { HouseText, "Dig, lift and pave: every machine is waiting for you!", "Excava, levanta y asfalta: ¡todas las máquinas te esperan!", "掘って、持ち上げて、舗装しよう。すべての重機が待っている！", "Creusez, levez, asphaltez : toutes les machines vous attendent !", "Scava, solleva e asfalta: tutte le macchine ti aspettano!", "Graben, heben, asphaltieren: Alle Maschinen warten auf dich!", "挖掘、吊装、铺路：所有机械都在等你！", "파고, 들어 올리고, 포장하세요. 모든 장비가 기다립니다!", "Копайте, поднимайте, укладывайте асфальт — вся техника ждёт вас!" },
        new[] { Skip, "Skip", "Saltar", "スキップ", "Passer", "Salta", "Überspringen", "跳过", "건너뛰기", "Пропустить" },
    };

    public static IEnumerable<string> Keys => Rows.Select(r => r[0]);

    public static void Register(StringTable table) => StringRows.Register(table, Rows);
}
