namespace HexGame.Content;

/// <summary>One row of the language table: an id and the text in each of the ten languages.</summary>
public sealed class Language : TableBase
{
    public int ID;
    public string English = "";
    public string ChineseSimplified = "";
    public string ChineseTraditional = "";
    public string Russian = "";
    public string French = "";
    public string Spanish = "";
    public string Japanese = "";
    public string Arabic = "";
    public string Korean = "";
    public string Portuguese = "";

    public override int Key() => ID;

    /// <summary>The text in the named language; English for any other name.</summary>
    public string this[string name] => name switch
    {
        "ChineseSimplified" => ChineseSimplified,
        "ChineseTraditional" => ChineseTraditional,
        "Russian" => Russian,
        "French" => French,
        "Spanish" => Spanish,
        "Japanese" => Japanese,
        "Arabic" => Arabic,
        "Korean" => Korean,
        "Portuguese" => Portuguese,
        _ => English,
    };
}
