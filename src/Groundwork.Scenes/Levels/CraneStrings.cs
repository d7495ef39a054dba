using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>The truck crane's operator panel and help, and career level 5, in English, Spanish, Japanese,
/// French, Italian, German, Chinese, Korean and Russian.</summary>
public static class CraneStrings
{
    private static readonly string[][] Rows =
    {
        new[] { "crane.outriggersDown", "Legs down", "Bajar patas", "脚を下げる", "Béquilles ↓", "Stabil. giù", "Stützen ab", "放下支腿", "지지대 내림", "Опоры вниз" },
        new[] { "crane.outriggersUp", "Legs up", "Subir patas", "脚を上げる", "Béquilles ↑", "Stabil. su", "Stützen auf", "收起支腿", "지지대 올림", "Опоры вверх" },
        new[] { "crane.swingLeft", "Swing left", "Girar izq.", "左旋回", "Tourner g.", "Ruota sx", "Links drehen", "左转", "좌회전", "Влево" },
        new[] { "crane.swingRight", "Swing right", "Girar der.", "右旋回", "Tourner d.", "Ruota dx", "Rechts drehen", "右转", "우회전", "Вправо" },
        new[] { "crane.boomUp", "Boom up", "Pluma arriba", "ブーム上げ", "Flèche ↑", "Braccio su", "Ausleger auf", "吊臂上升", "붐 올림", "Стрела вверх" },
        new[] { "crane.boomDown", "Boom down", "Pluma abajo", "ブーム下げ", "Flèche ↓", "Braccio giù", "Ausleger ab", "吊臂下降", "붐 내림", "Стрела вниз" },
        new[] { "crane.extend", "Extend", "Extender", "伸ばす", "Déployer", "Estendi", "Ausfahren", "伸出", "늘이기", "Выдвинуть" },
        new[] { "crane.retract", "Retract", "Recoger", "縮める", "Rentrer", "Ritira", "Einfahren", "缩回", "줄이기", "Втянуть" },
        new[] { "crane.fold", "Fold boom", "Plegar", "ブーム格納", "Replier", "Ripiega", "Einklappen", "收臂", "붐 접기", "Сложить" },
        new[] { "crane.hookView", "Hook view", "Ver gancho", "フック視点", "Vue crochet", "Vista gancio", "Hakensicht", "吊钩视角", "후크 보기", "Вид крюка" },
        new[] { "crane.hookDown", "Hook down", "Bajar gancho", "フック下げ", "Crochet ↓", "Gancio giù", "Haken ab", "吊钩下降", "후크 내림", "Крюк вниз" },
        new[] { "crane.hookUp", "Hook up", "Subir gancho", "フック上げ", "Crochet ↑", "Gancio su", "Haken auf", "吊钩上升", "후크 올림", "Крюк вверх" },
        new[] { "help.crane",
            "Stop, lower the legs, then swing, raise and extend the boom over the load and lower the hook onto it. Raise the legs to drive.",
            "Para, baja las patas, gira y extiende la pluma sobre la carga y baja el gancho. Sube las patas para conducir.",
            "停車して脚を下げ、ブームを荷の上へ旋回・伸長してフックを下ろそう。走るときは脚を上げる。",
            "Arrêtez-vous, baissez les béquilles, placez la flèche au-dessus de la charge et descendez le crochet. Béquilles levées pour rouler.",
            "Fermati, abbassa gli stabilizzatori, porta il braccio sul carico e cala il gancio. Alzali per guidare.",
            "Anhalten, Stützen ab, Ausleger über die Last schwenken und ausfahren, Haken absenken. Zum Fahren Stützen auf.",
            "停车放下支腿，把吊臂转到货物上方并伸出，放下吊钩。收起支腿才能行驶。",
            "정지 후 지지대를 내리고 붐을 짐 위로 돌려 늘인 뒤 후크를 내리세요. 주행하려면 지지대를 올리세요.",
            "Остановитесь, опустите опоры, наведите стрелу на груз и опустите крюк. Чтобы ехать, поднимите опоры." },
        new[] { "level.5.title", "Lift Off", "A levantar", "吊り上げ", "Levage", "Si solleva", "Abheben", "起吊", "들어 올려라", "Подъём" },
        new[] { "level.5.task.site",
            "Drive the truck crane to the lifting site",
            "Lleva la grúa al punto de izado",
            "トラッククレーンを作業場所まで運転しよう",
            "Conduisez la grue jusqu'au lieu de levage",
            "Porta l'autogru al punto di sollevamento",
            "Fahre den Autokran zum Hebeplatz",
            "把汽车吊开到起吊场地",
            "트럭 크레인을 작업 장소로 운전하세요",
            "Доведите автокран до места подъёма" },
        new[] { "level.5.task.lift",
            "Lower the legs and lift the crate into the marked zone",
            "Baja las patas y lleva la caja a la zona marcada",
            "脚を下げ、木箱を印の場所へ吊り運ぼう",
            "Baissez les béquilles et posez la caisse dans la zone marquée",
            "Abbassa gli stabilizzatori e porta la cassa nella zona segnata",
            "Stützen ab und die Kiste in die markierte Zone heben",
            "放下支腿，把木箱吊到标记区域",
            "지지대를 내리고 상자를 표시 구역으로 옮기세요",
            "Опустите опоры и перенесите ящик в отмеченную зону" },
        new[] { "level.5.task.park",
            "Raise the legs and park the crane in the bay",
            "Sube las patas y aparca la grúa en el hueco",
            "脚を上げ、クレーンを駐車スペースに止めよう",
            "Levez les béquilles et garez la grue sur la place",
            "Alza gli stabilizzatori e parcheggia la gru nello stallo",
            "Stützen auf und den Kran in der Parkbucht abstellen",
            "收起支腿，把吊车停进车位",
            "지지대를 올리고 크레인을 주차 구역에 세우세요",
            "Поднимите опоры и поставьте кран на стоянку" },
    };

    public static void Register(StringTable table) => StringRows.Register(table, Rows);

    public static IEnumerable<string> Keys => Rows.Select(r => r[0]);
}
