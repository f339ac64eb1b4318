using System.Text.Json.Serialization;

namespace Cogwit.Frame.Ui;

/// <summary>A record with an id and a description, written to JSON as "_id" and "_description".</summary>
public abstract class AbstractData
{
    [JsonInclude]
    protected int _id;

    [JsonInclude]
    protected string _description = string.Empty;

    protected AbstractData()
    {
    }

    protected AbstractData(int id, string description)
    {
        _id = id;
        _description = description;
    }

    [JsonIgnore]
    public int Id => _id;

    [JsonIgnore]
    public string Description => _description;
}
