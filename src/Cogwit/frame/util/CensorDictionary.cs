using System.Text;

namespace Cogwit.Frame.Util;

/// <summary>
/// The filter's pattern lists. The roots are made-up placeholder words of the same shape as the real
/// lists (each letter a class of its Cyrillic form and Latin or digit look-alikes, an optional space
/// after it), so the game's code carries no crude vocabulary; a real list drops in here unchanged.
/// </summary>
public static class CensorDictionary
{
    // Cyrillic letter -> its Latin / digit look-alikes.
    private static readonly Dictionary<char, string[]> LookAlikes = new()
    {
        ['а'] = ["a", "@", "4"],
        ['б'] = ["b", "6"],
        ['в'] = ["v", "b", "8"],
        ['г'] = ["g", "r"],
        ['д'] = ["d", "g"],
        ['е'] = ["e", "ё"],
        ['ж'] = ["zh", "j", "\\*"],
        ['з'] = ["z", "3"],
        ['и'] = ["i", "u"],
        ['й'] = ["y", "i", "j"],
        ['к'] = ["k"],
        ['л'] = ["l"],
        ['м'] = ["m"],
        ['н'] = ["n", "h"],
        ['о'] = ["o", "0"],
        ['п'] = ["p", "n"],
        ['р'] = ["r", "p"],
        ['с'] = ["s", "c", "\\$"],
        ['т'] = ["t", "m"],
        ['у'] = ["u", "y"],
        ['ф'] = ["f"],
        ['х'] = ["h", "x"],
        ['ц'] = ["c", "ts"],
        ['ч'] = ["ch", "4"],
        ['ш'] = ["sh", "w"],
        ['щ'] = ["sch", "w"],
        ['ъ'] = ["'"],
        ['ы'] = ["y", "bl"],
        ['ь'] = ["'"],
        ['э'] = ["e"],
        ['ю'] = ["yu", "u"],
        ['я'] = ["ya", "9"],
    };

    private const string Consonant = "(?=[бвгджзйклмнпрстфхцчшщbvgdzjklmnprstfhcw36$])";
    private const string Vowel = "(?=[аеёиоуыэюяaeiouy0@9])";

    private static readonly string[] PrefixWords =
    [
        "за", "на", "по", "от", "вы", "об", "раз", "рас", "при", "про", "пере", "недо", "под", "над",
        "до", "из", "ис", "вз", "вс", "без", "бес", "воз", "вос", "с", "у", "в", "о", "не", "пре", "со",
        "во", "объ", "подъ", "изъ", "разъ", "отъ", "сь",
    ];

    // Placeholder roots; a '|' marks an alternative spelling.
    private static readonly string[] RootWords =
    [
        "бряк", "шмыг|шмык", "фырк", "глюм", "жмяк", "квакс", "зюмб", "кряпс", "тырл", "шнопр",
        "мурзл", "пырх", "дрюк|дрюг", "скрымб", "хлюпс", "тюфр", "вуздр",
    ];

    public static IReadOnlyList<string> Pretex { get; } = PrefixWords.Select(PrefixPattern).ToArray();

    public static IReadOnlyList<string> Badwords { get; } = RootWords.Select(RootPattern).ToArray();

    private static string PrefixPattern(string word)
    {
        var body = Spell(word);
        var last = word[^1];
        // A hard or soft sign is followed by a vowel; the one-letter vowel prefixes need a consonant;
        // the rest take whatever comes.
        if (last is 'ъ' or 'ь')
        {
            return body + Vowel;
        }
        return word.Length == 1 && "уво".Contains(last) ? body + Consonant : body;
    }

    private static string RootPattern(string word)
    {
        var spellings = word.Split('|').Select(Spell).ToArray();
        return spellings.Length == 1 ? spellings[0] : "(?:" + string.Join('|', spellings) + ")";
    }

    private static string Spell(string word)
    {
        var sb = new StringBuilder();
        foreach (var letter in word)
        {
            sb.Append("(?:").Append(letter);
            foreach (var alike in LookAlikes[letter])
            {
                sb.Append('|').Append(alike);
            }
            sb.Append(")\\s?");
        }
        return sb.ToString();
    }
}
