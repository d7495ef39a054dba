/*
 * Holds the demolition texts as one static array and offers it in two ways: Register hands the
 * whole array to StringRows, which is given the caller's table, while Keys reads just the
 * identifiers back out. Other code reaches a text by its key and not through this class; the free
 * roam scene, for example, passes "help.wreckingCrane" as the help key when it adds the wrecking
 * crane. Renaming a key here therefore has to be matched wherever that string is written.
 */
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>The wrecking crane's and the blaster's panels and help, and career levels 12 and 13, in
/// English, Spanish, Japanese, French, Italian, German, Chinese, Korean and Russian.</summary>
public static class DemolitionStrings
{
    /// <summary>
    /// A row is ten strings: the key at index 0, then nine texts whose language is told only by
    /// position, in the order the class summary lists. In the "wrecking.smash" row, index 1 is
    /// "Smash", index 3 is the Japanese text and index 9 the Russian "Удар". The compiler accepts a
    /// row of any length, so a dropped or swapped text shifts languages without a build error.
    /// Numbers are plain words inside the sentences: the "four swings" of "level.12.task.smash" is
    /// written out in all nine texts, so a different count means editing nine strings.
    /// </summary>
    private static readonly string[][] Rows =
    {
        new[] { "wrecking.setUp", "Set up", "Preparar", "設置", "Installer", "Prepara", "Aufbauen", "就位", "설치", "Установить" },
        new[] { "wrecking.smash", "Smash", "Golpear", "打ち込む", "Frapper", "Colpisci", "Zuschlagen", "撞击", "타격", "Удар" },
        new[] { "wrecking.building", "Building", "Edificio", "建物", "Bâtiment", "Edificio", "Gebäude", "建筑", "건물", "Здание" },
        new[] { "help.wreckingCrane",
            "Set the crane up at the old building, then smash it with the ball. Wait for the ball to settle before the next swing.",
            "Coloca la grúa junto al edificio y golpéalo con la bola. Espera a que la bola se calme antes del siguiente golpe.",
            "クレーンを古い建物の前に設置し、鉄球で打ち壊そう。次の一撃は鉄球が止まってから。",
            "Installez la grue devant le vieux bâtiment, puis frappez-le avec la boule. Attendez qu'elle se calme avant le coup suivant.",
            "Prepara la gru davanti al vecchio edificio e colpiscilo con la palla. Aspetta che si fermi prima del colpo successivo.",
            "Stelle den Kran am alten Gebäude auf und schlage mit der Kugel zu. Warte, bis die Kugel ruht, bevor du wieder schwingst.",
            "把起重机停到旧楼前，然后用铁球撞击。等铁球停稳再撞下一次。",
            "크레인을 낡은 건물 앞에 설치하고 철구로 부수세요. 철구가 멈춘 뒤 다음 타격을 하세요.",
            "Установите кран у старого здания и бейте его шаром. Дождитесь, пока шар успокоится, перед новым ударом." },
        new[] { "level.12.title", "Wrecking Ball", "Bola de demolición", "鉄球クレーン", "Boule de démolition", "Palla da demolizione", "Abrissbirne", "破碎球", "철구 크레인", "Шар-баба" },
        new[] { "level.12.task.setUp",
            "Set the wrecking crane up in front of the old building",
            "Coloca la grúa de demolición frente al edificio viejo",
            "鉄球クレーンを古い建物の前に設置しよう",
            "Installez la grue de démolition devant le vieux bâtiment",
            "Prepara la gru da demolizione davanti al vecchio edificio",
            "Stelle den Abrisskran vor dem alten Gebäude auf",
            "把破碎球起重机停到旧楼前",
            "철구 크레인을 낡은 건물 앞에 설치하세요",
            "Установите кран с шаром перед старым зданием" },
        new[] { "level.12.task.smash",
            "Smash the building down with four swings of the ball",
            "Derriba el edificio con cuatro golpes de bola",
            "鉄球を4回打ち込んで建物を壊そう",
            "Abattez le bâtiment en quatre coups de boule",
            "Abbatti l'edificio con quattro colpi di palla",
            "Reiße das Gebäude mit vier Kugelschlägen nieder",
            "用铁球撞击四次推倒这栋楼",
            "철구를 네 번 휘둘러 건물을 무너뜨리세요",
            "Снесите здание четырьмя ударами шара" },
        new[] { "blast.detonate", "Detonate", "Detonar", "起爆", "Détoner", "Fai brillare", "Zünden", "引爆", "기폭", "Взорвать" },
        new[] { "help.blaster",
            "Walk the bombs to the red marks with the stick. At the last mark, walk to the detonator and blow the building up.",
            "Lleva las bombas a las marcas rojas con la palanca. Tras la última, ve al detonador y vuela el edificio.",
            "スティックで爆弾を赤い印まで運ぼう。最後の印のあと起爆装置へ行き、建物を爆破しよう。",
            "Portez les bombes aux marques rouges avec le stick. Après la dernière, allez au détonateur et faites sauter le bâtiment.",
            "Porta le bombe ai segni rossi con la leva. Dopo l'ultimo, vai al detonatore e fai saltare l'edificio.",
            "Trage die Bomben mit dem Stick zu den roten Marken. Nach der letzten geh zum Zünder und sprenge das Gebäude.",
            "用摇杆把炸弹搬到红色标记处。最后一个之后走到起爆器，炸掉这栋楼。",
            "스틱으로 폭탄을 빨간 표시로 옮기세요. 마지막 표시 후 기폭 장치로 가서 건물을 폭파하세요.",
            "Отнесите бомбы к красным меткам стиком. После последней подойдите к детонатору и взорвите здание." },
        new[] { "level.13.title", "Controlled Blast", "Voladura controlada", "制御爆破", "Dynamitage contrôlé", "Demolizione controllata", "Kontrollierte Sprengung", "定向爆破", "발파 해체", "Направленный взрыв" },
        new[] { "level.13.task.plant",
            "Carry the bombs from the truck to the marked spots",
            "Lleva las bombas del camión a los puntos marcados",
            "トラックから爆弾を印の場所まで運ぼう",
            "Portez les bombes du camion aux points marqués",
            "Porta le bombe dal camion ai punti segnati",
            "Trage die Bomben vom Lastwagen zu den markierten Stellen",
            "把炸弹从卡车搬到标记的位置",
            "트럭의 폭탄을 표시된 곳으로 옮기세요",
            "Отнесите бомбы из грузовика к отмеченным местам" },
        new[] { "level.13.task.blast",
            "Walk to the detonator and blow the building up",
            "Ve al detonador y vuela el edificio",
            "起爆装置まで歩いて建物を爆破しよう",
            "Allez au détonateur et faites sauter le bâtiment",
            "Vai al detonatore e fai saltare l'edificio",
            "Geh zum Zünder und sprenge das Gebäude",
            "走到起爆器前，炸掉这栋楼",
            "기폭 장치로 가서 건물을 폭파하세요",
            "Подойдите к детонатору и взорвите здание" },
    };

    /// <summary>
    /// Passes the array itself, not a copy, together with the caller's table. This class puts
    /// nothing into a table by any other route, so its keys are missing from a table until this has
    /// run for it. The table is not checked for null here.
    /// </summary>
    public static void Register(StringTable table) => StringRows.Register(table, Rows);

    /// <summary>
    /// Takes index 0 of the rows, in array order, so the first key is "wrecking.setUp" and the last
    /// of the twelve is "level.13.task.blast". The query is lazy and built anew on each access; it
    /// needs no earlier call to Register. Repeated keys would come out repeated, and an empty row
    /// would throw while the caller enumerates, not when the property is read.
    /// </summary>
    public static IEnumerable<string> Keys => Rows.Select(r => r[0]);
}
