namespace Cogwit.Frame.Util;

/// <summary>An id with its description, fixed at construction.</summary>
public sealed class DataBind
{
    private readonly int _id;
    private readonly string _description;

    public DataBind(int id, string description)
    {
        _id = id;
        _description = description;
    }

    public int Id => _id;

    public string Description => _description;
}
