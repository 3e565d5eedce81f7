namespace Zenpile.ArtGen.AutoData;

/// <summary>
/// Pictures that carry words, one file per language, named "{name}_{language}" as the game's picture
/// components look them up (for example "UI/AutoData/GameOver_French").
/// </summary>
public static class WordPictures
{
    /// <summary>The language names of the picture files, in the order of the game's language enumeration.</summary>
    public static readonly string[] Languages = ["ChineseSimplified", "ChineseTraditional", "English", "French", "Korean", "Portuguese"];

    public sealed record Words(string Name, string Top, string Bottom, IReadOnlyDictionary<string, string> Text);

    public static readonly Words[] Banners =
    [
        new("NewBest", "#FFF3A0", "#FFB000", Table("新纪录!", "新紀錄!", "NEW BEST!", "NOUVEAU RECORD !", "최고 기록!", "NOVO RECORDE!")),
        new("LevelComplete", "#E8FF9A", "#3FC24A", Table("过关!", "過關!", "LEVEL COMPLETE!", "NIVEAU RÉUSSI !", "레벨 클리어!", "NÍVEL CONCLUÍDO!")),
        new("LevelFailed", "#FFC0B0", "#E0443A", Table("闯关失败", "闖關失敗", "LEVEL FAILED", "NIVEAU ÉCHOUÉ", "레벨 실패", "NÍVEL FALHADO")),
        new("GameOver", "#FFD7A8", "#FF6A3D", Table("游戏结束", "遊戲結束", "GAME OVER", "PARTIE TERMINÉE", "게임 오버", "FIM DE JOGO")),
        new("Paused", "#D4F0FF", "#3A9BEA", Table("暂停", "暫停", "PAUSED", "PAUSE", "일시 정지", "PAUSA")),
    ];

    public static readonly IReadOnlyDictionary<string, string> PosterTitle =
        Table("关卡模式", "關卡模式", "LEVEL MODE", "MODE NIVEAUX", "레벨 모드", "MODO NÍVEIS");

    public static readonly IReadOnlyDictionary<string, string> PosterLine =
        Table("任务、道具和数百个关卡", "任務、道具和數百個關卡", "Missions, items and hundreds of levels",
            "Missions, bonus et des centaines de niveaux", "미션, 아이템, 수백 개의 레벨", "Missões, itens e centenas de níveis");

    /// <summary>The Chinese font has no bold face; its strokes are thickened when drawn.</summary>
    public static bool ThinFont(string language) => language is "ChineseSimplified" or "ChineseTraditional";

    public static SkiaSharp.SKTypeface[] Faces(string language) => language switch
    {
        "ChineseSimplified" or "ChineseTraditional" => [Drawing.Fonts.Chinese, Drawing.Fonts.SansBold],
        "Korean" => [Drawing.Fonts.Korean, Drawing.Fonts.SansBold],
        _ => [Drawing.Fonts.SansBold],
    };

    private static Dictionary<string, string> Table(string zhs, string zht, string en, string fr, string ko, string pt) => new()
    {
        ["ChineseSimplified"] = zhs,
        ["ChineseTraditional"] = zht,
        ["English"] = en,
        ["French"] = fr,
        ["Korean"] = ko,
        ["Portuguese"] = pt,
    };
}
