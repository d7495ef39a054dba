/*
 * Holds the texts of the ad test scene as one table, where each row pairs a key with its
 * translations. Scene code passes only the keys, as localization keys, and Register hands the
 * whole table to StringRows, which fills the string table.
 */
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>The ad test scene's strings in English, Spanish, Japanese, French, Italian, German, Chinese,
/// Korean and Russian.</summary>
public static class AdTestStrings
{
    /// <summary>
    /// These are lookup keys, not texts. As constants they serve both as the first entry of a row
    /// below and as the scene's arguments, so renaming a value here changes both sides together.
    /// </summary>
    public const string
        Title = "adTest.title", Placements = "adTest.placements", Pause = "adTest.pause", LevelClear = "adTest.levelClear",
        GameOver = "adTest.gameOver", Rewarded = "adTest.rewarded", OtherNetworks = "adTest.otherNetworks",
        Interstitial = "adTest.interstitial", Video = "adTest.video";

    /// <summary>
    /// Position alone tells the languages apart: the key, then nine texts in the order of the class
    /// summary. Russian is therefore entry 9, and a text left out would shift all the later ones by
    /// one language.
    /// </summary>
    private static readonly string[][] Rows =
    {
        new[] { Title, "Ad test", "Prueba de anuncios", "広告テスト", "Test des publicités", "Test pubblicità", "Werbetest", "广告测试", "광고 테스트", "Проверка рекламы" },
        new[] { Placements, "Placements", "Ubicaciones", "広告枠", "Emplacements", "Posizionamenti", "Platzierungen", "广告位", "광고 위치", "Места показа" },
        new[] { Pause, "Pause ad", "Anuncio de pausa", "一時停止の広告", "Pub de pause", "Pubblicità in pausa", "Pausenwerbung", "暂停广告", "일시정지 광고", "Реклама на паузе" },
        new[] { LevelClear, "Level-clear ad", "Anuncio de nivel superado", "クリア時の広告", "Pub de fin de niveau", "Pubblicità a fine livello", "Werbung nach dem Level", "过关广告", "레벨 클리어 광고", "Реклама после уровня" },
        new[] { GameOver, "Game-over ad", "Anuncio de partida perdida", "ゲームオーバーの広告", "Pub de partie perdue", "Pubblicità a partita persa", "Werbung nach Niederlage", "游戏结束广告", "게임 오버 광고", "Реклама при проигрыше" },
        new[] { Rewarded, "Rewarded video", "Vídeo con recompensa", "リワード動画", "Vidéo récompensée", "Video con premio", "Video mit Belohnung", "激励视频", "보상형 동영상", "Видео с наградой" },
        new[] { OtherNetworks, "Other networks", "Otras redes", "他のネットワーク", "Autres réseaux", "Altre reti", "Andere Netzwerke", "其他广告网络", "다른 네트워크", "Другие сети" },
        new[] { Interstitial, "Interstitial", "Intersticial", "インタースティシャル", "Interstitiel", "Interstitial", "Interstitial", "插页广告", "전면 광고", "Межстраничная" },
        new[] { Video, "Video", "Vídeo", "動画", "Vidéo", "Video", "Video", "视频", "동영상", "Видео" },
    };

    public static void Register(StringTable table) => StringRows.Register(table, Rows);
}
