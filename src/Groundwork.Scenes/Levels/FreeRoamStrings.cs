/*
 * Supplies the translated texts for free roam's vehicle chooser, its push and pull-back labels and
 * the machine names. Everything sits in one private array of rows, each a key followed by its nine
 * translations. Register copies those rows into a string table, passing over a key the table can
 * already answer, while Keys lists the keys alone. Machine names are keyed by slot number through
 * VehicleName, so code that knows a slot can form the key without a lookup list.
 */
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>Free roam's chooser and the machines' names in English, Spanish, Japanese, French, Italian,
/// German, Chinese, Korean and Russian. Keys the shared table already has are left to it.</summary>
public static class FreeRoamStrings
{
    /// <summary>
    /// Constants, so that the row below and the code asking for a text share one spelling of the
    /// key.
    /// </summary>
    public const string Choose = "freeRoam.choose", Push = "freeRoam.push", PullBack = "freeRoam.pullBack";

    /// <summary>The chooser button's label of the machine in a slot.</summary>
    public static string VehicleName(int slot) => "freeRoam.vehicle." + slot;

    /// <summary>
    /// Index 0 of a row is the key and 1 to 9 are the texts, in the language order given in the
    /// class summary. The position alone says which language a text is, so leaving one out shifts
    /// the later ones into the wrong language. The number passed to VehicleName has to match the
    /// slot the machine is registered under: slot 4 gives "freeRoam.vehicle.4", the bulldozer.
    /// Renumbering slots means renumbering these rows.
    /// </summary>
    private static readonly string[][] Rows =
    {
        new[] { Choose, "Choose a vehicle", "Elige un vehículo", "乗り物を選ぼう", "Choisissez un véhicule", "Scegli un veicolo", "Wähle ein Fahrzeug", "选择一辆车", "차량을 고르세요", "Выберите машину" },
        new[] { Push, "Push", "Empujar", "押す", "Pousser", "Spingi", "Schieben", "推", "밀기", "Толкать" },
        new[] { PullBack, "Pull back", "Tirar atrás", "引く", "Tirer", "Tira indietro", "Zurückziehen", "后拉", "당기기", "Тянуть назад" },
        new[] { VehicleName(0), "Dump truck", "Volquete", "ダンプカー", "Tombereau", "Camion ribaltabile", "Muldenkipper", "自卸卡车", "덤프트럭", "Самосвал" },
        new[] { VehicleName(1), "Excavator", "Excavadora", "ショベルカー", "Pelleteuse", "Escavatore", "Bagger", "挖掘机", "굴착기", "Экскаватор" },
        new[] { VehicleName(2), "Wheelbarrow", "Carretilla", "一輪車", "Brouette", "Carriola", "Schubkarre", "独轮车", "외바퀴 손수레", "Тачка" },
        new[] { VehicleName(3), "Truck crane", "Camión grúa", "トラッククレーン", "Camion-grue", "Autogru", "Autokran", "汽车起重机", "트럭 크레인", "Автокран" },
        new[] { VehicleName(4), "Bulldozer", "Topadora", "ブルドーザー", "Bulldozer", "Apripista", "Planierraupe", "推土机", "불도저", "Бульдозер" },
        new[] { VehicleName(5), "Concrete mixer", "Hormigonera", "ミキサー車", "Bétonnière", "Betoniera", "Betonmischer", "混凝土搅拌车", "레미콘 트럭", "Бетономешалка" },
        new[] { VehicleName(6), "Forklift", "Carretilla elevadora", "フォークリフト", "Chariot élévateur", "Carrello elevatore", "Gabelstapler", "叉车", "지게차", "Погрузчик" },
        new[] { VehicleName(7), "Heavy truck", "Camión pesado", "大型トレーラー", "Convoi lourd", "Camion pesante", "Schwerlaster", "重型卡车", "대형 트레일러", "Тягач с прицепом" },
        new[] { VehicleName(8), "Bus", "Autobús", "バス", "Bus", "Autobus", "Bus", "巴士", "버스", "Автобус" },
        new[] { VehicleName(9), "Road paver", "Pavimentadora", "アスファルトフィニッシャー", "Finisseur", "Vibrofinitrice", "Straßenfertiger", "摊铺机", "아스팔트 피니셔", "Укладчик асфальта" },
        new[] { VehicleName(10), "Road roller", "Apisonadora", "ロードローラー", "Rouleau compresseur", "Rullo compressore", "Straßenwalze", "压路机", "로드 롤러", "Каток" },
        new[] { VehicleName(11), "Wrecking crane", "Grúa de demolición", "解体クレーン", "Grue de démolition", "Gru da demolizione", "Abrissbirnenkran", "拆除起重机", "철거 크레인", "Кран с шаром" },
        new[] { VehicleName(12), "Concrete pump", "Bomba de hormigón", "コンクリートポンプ車", "Pompe à béton", "Pompa per calcestruzzo", "Betonpumpe", "混凝土泵车", "펌프카", "Бетононасос" },
        new[] { VehicleName(13), "Classic barrow", "Carretilla clásica", "昔の一輪車", "Brouette classique", "Carriola classica", "Alte Schubkarre", "老式独轮车", "옛날 손수레", "Старая тачка" },
    };

    /// <summary>
    /// Texts already in the table win over the ones here, so the outcome depends on order: call
    /// this after the shared strings have been added, or these rows take the keys first.
    /// </summary>
    public static void Register(StringTable table)
    {
        // The range row[1..] drops the key and passes on the nine texts as a new array. For Push,
        // the key is "freeRoam.push" and the array runs from "Push" to "Толкать".
        foreach (var row in Rows)
            if (!table.TryGet(row[0], out _)) table.Add(row[0], row[1..]);
    }

    /// <summary>
    /// Read from Rows on each enumeration, so a new row is included without further work. Keys that
    /// Register skipped are listed too.
    /// </summary>
    public static IEnumerable<string> Keys => Rows.Select(r => r[0]);
}
