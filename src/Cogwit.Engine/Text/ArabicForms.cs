/*
 * Holds a lookup from a base Arabic letter to the code points of its joined shapes, built once and
 * only read afterwards. ArabicShaper asks TryGet for each letter, then uses IsDual and Joins to
 * decide whether neighbours connect and which shape to emit. Lam followed by an alef bypasses the
 * table: LamAlef supplies the shapes of the combined glyph, or null when the next letter forms
 * none.
 */
namespace Cogwit.Engine.Text;

/// <summary>The presentation forms of one Arabic letter; a right-joining letter has no initial or medial form.</summary>
internal readonly record struct ArabicForms(char Isolated, char Final, char Initial, char Medial)
{
    /// <summary>
    /// Right and the hamza entry store '\0' as Initial, so that value doubles as the marker for a
    /// letter that never connects to the one after it.
    /// </summary>
    public bool IsDual => Initial != '\0';

    /// <summary>Hamza stands alone: it has one form and connects to neither side.</summary>
    public bool Joins => Final != Isolated;

    private static readonly Dictionary<char, ArabicForms> Table = Build();

    /// <summary>
    /// On a miss, forms is the default value with all four characters '\0'; the shaper then copies
    /// the letter through unchanged.
    /// </summary>
    public static bool TryGet(char letter, out ArabicForms forms) => Table.TryGetValue(letter, out forms);

    /// <summary>The ligature lam makes with an alef that follows it, if the letter is one.</summary>
    public static ArabicForms? LamAlef(char next) => next switch
    {
        '\u0622' => Right('\uFEF5'),
        '\u0623' => Right('\uFEF7'),
        '\u0625' => Right('\uFEF9'),
        '\u0627' => Right('\uFEFB'),
        _ => null,
    };

    private static ArabicForms Right(char isolated) => new(isolated, (char)(isolated + 1), '\0', '\0');

    private static ArabicForms Dual(char isolated) =>
        new(isolated, (char)(isolated + 1), (char)(isolated + 2), (char)(isolated + 3));

    private static Dictionary<char, ArabicForms> Build()
    {
        var table = new Dictionary<char, ArabicForms>
        {
            ['\u0621'] = new('\uFE80', '\uFE80', '\0', '\0'),
            ['\u0622'] = Right('\uFE81'),
            ['\u0623'] = Right('\uFE83'),
            ['\u0624'] = Right('\uFE85'),
            ['\u0625'] = Right('\uFE87'),
            ['\u0626'] = Dual('\uFE89'),
            ['\u0627'] = Right('\uFE8D'),
            ['\u0628'] = Dual('\uFE8F'),
            ['\u0629'] = Right('\uFE93'),
            ['\u062F'] = Right('\uFEA9'),
            ['\u0630'] = Right('\uFEAB'),
            ['\u0631'] = Right('\uFEAD'),
            ['\u0632'] = Right('\uFEAF'),
            ['\u0648'] = Right('\uFEED'),
            ['\u0649'] = Right('\uFEEF'),
            ['\u062A'] = Dual('\uFE95'),
            ['\u062B'] = Dual('\uFE99'),
            ['\u062C'] = Dual('\uFE9D'),
            ['\u062D'] = Dual('\uFEA1'),
            ['\u062E'] = Dual('\uFEA5'),
            ['\u0633'] = Dual('\uFEB1'),
            ['\u0634'] = Dual('\uFEB5'),
            ['\u0635'] = Dual('\uFEB9'),
            ['\u0636'] = Dual('\uFEBD'),
            ['\u0637'] = Dual('\uFEC1'),
            ['\u0638'] = Dual('\uFEC5'),
            ['\u0639'] = Dual('\uFEC9'),
            ['\u063A'] = Dual('\uFECD'),
            ['\u0641'] = Dual('\uFED1'),
            ['\u0642'] = Dual('\uFED5'),
            ['\u0643'] = Dual('\uFED9'),
            ['\u0644'] = Dual('\uFEDD'),
            ['\u0645'] = Dual('\uFEE1'),
            ['\u0646'] = Dual('\uFEE5'),
            ['\u0647'] = Dual('\uFEE9'),
            ['\u064A'] = Dual('\uFEF1'),
            // Persian and Urdu letters that turn up in loan words.
            ['\u067E'] = Dual('\uFB56'),
            ['\u0686'] = Dual('\uFB7A'),
            ['\u0698'] = Right('\uFB8A'),
            ['\u06A9'] = Dual('\uFB8E'),
            ['\u06AF'] = Dual('\uFB92'),
            ['\u06CC'] = Dual('\uFBFC'),
        };
        return table;
    }
}
