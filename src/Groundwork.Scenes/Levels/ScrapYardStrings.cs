/*
 * Supplies the wording for the scrap-sorting level and the grab controls as one private table of
 * rows. Register passes that table, with the caller's StringTable, to StringRows.Register, while
 * Keys reads the first cell of the same rows. Both work from one source, so a row added to the
 * table reaches the two of them without further edits.
 */
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>Career level 15 and the grab's panel in English, Spanish, Japanese, French, Italian, German,
/// Chinese, Korean and Russian.</summary>
public static class ScrapYardStrings
{
    /// <summary>
    /// Cell 0 is the key and cells 1 to 9 are the wordings in the order the class summary gives, so
    /// in the title row cell 3 is the Japanese "スクラップ置き場". A language is known only by its
    /// position: leaving one out shifts the later ones, and the compiler accepts the shorter row.
    /// </summary>
    private static readonly string[][] Rows =
    {
        new[] { "level.15.title", "Scrap Yard", "Desguace", "スクラップ置き場", "Casse", "Deposito rottami", "Schrottplatz", "废料场", "고철 야적장", "Свалка металлолома" },
        new[] { "level.15.task.sort",
            "Grab each piece of scrap and drop it into the blue bin",
            "Agarra cada pieza de chatarra y suéltala en el contenedor azul",
            "スクラップをつかんで青い容器に落とそう",
            "Saisissez chaque pièce de ferraille et lâchez-la dans la benne bleue",
            "Afferra ogni pezzo di rottame e lascialo nel cassone blu",
            "Greife jedes Schrottteil und lass es in den blauen Container fallen",
            "抓起每块废料，放进蓝色料箱",
            "고철을 하나씩 집어 파란 통에 떨어뜨리세요",
            "Хватайте каждый кусок лома и бросайте его в синий контейнер" },
        new[] { "help.excavator.grab",
            "Hold the yellow buttons (keys 1–8). Open the grab over a piece, lower it, close, swing to the bin.",
            "Mantén los botones amarillos (1–8). Abre la garra sobre una pieza, bájala, ciérrala, gira al contenedor.",
            "黄色のボタン（キー1〜8）を押し続けよう。グラブを開いて下ろし、閉じて容器へ旋回しよう。",
            "Maintenez les boutons jaunes (1–8). Ouvrez le grappin sur une pièce, descendez, fermez, pivotez vers la benne.",
            "Tieni premuti i pulsanti gialli (1–8). Apri la pinza sul pezzo, abbassala, chiudi, ruota al cassone.",
            "Halte die gelben Tasten (1–8). Greifer über einem Teil öffnen, senken, schließen, zum Container drehen.",
            "按住黄色按钮（按键 1–8）。在废料上方张开抓斗，放下、合拢，再转向料箱。",
            "노란 버튼(키 1–8)을 누르세요. 고철 위에서 집게를 벌려 내리고, 오므린 뒤 통으로 선회하세요.",
            "Держите жёлтые кнопки (1–8). Раскройте грейфер над куском, опустите, сожмите, поверните к контейнеру." },
        new[] { "excavator.grabClose", "Close grab", "Cerrar garra", "グラブ閉", "Fermer", "Chiudi pinza", "Greifer zu", "抓斗合", "집게 닫기", "Сжать" },
        new[] { "excavator.grabOpen", "Open grab", "Abrir garra", "グラブ開", "Ouvrir", "Apri pinza", "Greifer auf", "抓斗开", "집게 열기", "Раскрыть" },
    };

    public static void Register(StringTable table) => StringRows.Register(table, Rows);

    /// <summary>
    /// Evaluated lazily, so each enumeration walks the rows again, in table order.
    /// </summary>
    public static IEnumerable<string> Keys => Rows.Select(r => r[0]);
}
