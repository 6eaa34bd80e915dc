namespace BrassAndBarrel.Engine.Text;

/// <summary>What a locale asks of the fonts.</summary>
/// <param name="Sample">Letters that a face must have to write the locale.</param>
/// <param name="Families">The preferred faces for a script that the general ones lack, best first.</param>
internal sealed record WritingSystem(string Sample, params string[] Families)
{
    /// <summary>Sturdy faces for Latin and Cyrillic, the rounded ones first.</summary>
    public static readonly string[] GeneralFamilies =
    [
        "Nunito", "Arial Rounded MT Bold", "Rubik", "Segoe UI", "Avenir Next", "Ubuntu", "Noto Sans", "Open Sans", "Roboto",
        "Cantarell", "Helvetica Neue", "Arial", "Liberation Sans", "DejaVu Sans",
    ];

    public static WritingSystem Of(string localeCode) => localeCode switch
    {
        "ru" => new("AЖяё"),
        "tr" => new("Ağİış"),
        "vi" => new("Ađơưếệữ"),
        "ja" => new("あア銃売", "Hiragino Sans", "Meiryo", "Yu Gothic UI", "Noto Sans CJK JP", "Noto Sans JP"),
        "ko" => new("한글총", "Apple SD Gothic Neo", "Malgun Gothic", "Noto Sans CJK KR", "Noto Sans KR", "NanumGothic"),
        "zh-CN" => new("枪级锁", "PingFang SC", "Microsoft YaHei UI", "Noto Sans CJK SC", "Noto Sans SC"),
        "zh-TW" => new("槍級鎖", "PingFang TC", "Microsoft JhengHei UI", "Noto Sans CJK TC", "Noto Sans TC"),
        "th" => new("ปืนร้า", "Sukhumvit Set", "Thonburi", "Leelawadee UI", "Noto Sans Thai", "Loma"),
        "hi" => new("दुकान", "Kohinoor Devanagari", "Nirmala UI", "Noto Sans Devanagari", "Lohit Devanagari"),
        _ => new("Aaéñßå"),
    };
}
