namespace OskavenFramework;

/// <summary>Fields to post, sent URL-encoded in the order added.</summary>
public sealed class WebForm
{
    private readonly List<KeyValuePair<string, string>> fields = [];

    public IReadOnlyList<KeyValuePair<string, string>> Fields => fields;

    public void AddField(string name, string value) => fields.Add(new KeyValuePair<string, string>(name, value ?? ""));
}
