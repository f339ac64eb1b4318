namespace Cogwit.Engine.Physics;

/// <summary>
/// Names of the 32 object layers. The engine names a few; the game names its own (8 and up) once at
/// start. Layer 2 is left out of queries unless a mask asks for it.
/// </summary>
public static class PhysicsLayers
{
    public const int Default = 0;
    public const int Effects = 1;
    public const int IgnoreQueries = 2;
    public const int Ui = 5;
    public const int Count = 32;

    private static readonly string?[] Names = new string?[Count];

    static PhysicsLayers() => ResetNames();

    /// <summary>The name of a layer, or an empty text for an unnamed or out-of-range layer.</summary>
    public static string NameOf(int layer) => layer is >= 0 and < Count ? Names[layer] ?? "" : "";

    /// <summary>The layer with this name (case-sensitive), or -1.</summary>
    public static int IndexOf(string name)
    {
        for (var i = 0; i < Count; i++)
        {
            if (Names[i] == name)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Names a game layer (8..31); false when the index is reserved or the name is empty.</summary>
    public static bool Define(int layer, string name)
    {
        if (layer is < 8 or >= Count || string.IsNullOrWhiteSpace(name))
        {
            return false;
        }
        Names[layer] = name;
        return true;
    }

    /// <summary>Forgets the game's layer names (tests start from the engine's table).</summary>
    public static void ResetNames()
    {
        Array.Clear(Names);
        Names[Default] = "Default";
        Names[Effects] = "Effects";
        Names[IgnoreQueries] = "IgnoreQueries";
        Names[Ui] = "UI";
    }
}
