namespace HexGame.Data;

/// <summary>One cached integer key; the cache and the pending list share the record, so a re-set key is written once.</summary>
public sealed class DataKeyInt
{
    public DataKeyInt(string key, int value)
    {
        this.key = key;
        this.value = value;
    }

    public string key;
    public int value;
}
