namespace HexGame.Data;

/// <summary>One cached string key; shared by the cache and the pending list like <see cref="DataKeyInt"/>.</summary>
public sealed class DataKeyString
{
    public DataKeyString(string key, string value)
    {
        this.key = key;
        this.value = value;
    }

    public string key;
    public string value;
}
