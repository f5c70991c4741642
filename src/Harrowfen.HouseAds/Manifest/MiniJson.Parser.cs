/*
 * Turns JSON text into a tree of values by recursive descent. Value looks at the next character
 * and hands over to the method for that kind of value; Obj and Arr call Value again for their
 * members. They all advance the shared position _i, so each must leave it just behind what it has
 * read. Errors surface as FormatException, after which the parser stands in the middle of the text
 * and can't be resumed.
 */
using System.Globalization;
using System.Text;

namespace Harrowfen.HouseAds;

internal static partial class MiniJson
{
    /// <summary>Strict about structure, lenient about white space and about control characters within texts.</summary>
    private sealed class Parser(string json)
    {
        /// <summary>
        /// Single values count too: "[1]" reaches depth 2, so 31 nested lists around a number pass
        /// and 32 don't.
        /// </summary>
        private const int MaxDepth = 32;
        private const string UnexpectedEnd = "Unerwartetes Ende.";
        private const string EndlessText = "Text ohne Ende.";

        private readonly string _s = json;
        private int _i;
        private int _depth;

        public bool End => _i >= _s.Length;

        public void Ws()
        {
            while (!End && char.IsWhiteSpace(_s[_i]))
                _i++;
        }

        public object? Value()
        {
            Ws();
            if (End)
                throw new FormatException(UnexpectedEnd);
            // Bounds the recursion, since a stack overflow can't be caught in .NET and would end
            // the process.
            if (++_depth > MaxDepth)
                throw new FormatException("Zu tief verschachtelt.");
            object? value = _s[_i] switch
            {
                '"' => Str(),
                '[' => Arr(),
                '{' => Obj(),
                't' => Expect("true", true),
                'f' => Expect("false", false),
                'n' => Expect("null", null),
                _ => Num(),
            };
            _depth--;
            return value;
        }

        private object? Expect(string word, object? meaning)
        {
            if (!_s.AsSpan(_i).StartsWith(word, StringComparison.Ordinal))
                throw new FormatException("Unerwartetes Wort.");
            // What follows the word is left to the caller: "truex" fails at the x.
            _i += word.Length;
            return meaning;
        }

        private OrderedDictionary<string, object?> Obj()
        {
            var map = new OrderedDictionary<string, object?>();
            for (bool more = Opens('}'); more; more = GoesOn('}'))
            {
                // A key is required after a comma too, so {"a":1,} is rejected.
                string key = IsNext('"') ? Str() : throw new FormatException("Schlüssel erwartet.");
                // A repeated key keeps its first position but takes the last value.
                map[key] = Takes(':') ? Value() : throw new FormatException("':' erwartet.");
            }
            return map;
        }

        private List<object?> Arr()
        {
            var list = new List<object?>();
            for (bool more = Opens(']'); more; more = GoesOn(']'))
                list.Add(Value());
            return list;
        }

        private string Str()
        {
            var text = new StringBuilder();
            // Value has already seen the opening quote. An escaped quote is consumed by Escaped,
            // so it doesn't end the loop.
            _i++;
            for (char letter; (letter = NextInText()) != '"';)
                text.Append(letter == '\\' ? Escaped() : letter);
            return text.ToString();
        }

        private double Num()
        {
            int start = _i;
            // Gathers just the run of characters; double.Parse judges their order and throws on
            // "1-2".
            while (!End && "+-0123456789.eE".Contains(_s[_i]))
                _i++;
            if (_i == start)
                throw new FormatException("Wert erwartet.");

            // Infinity could not be written back as JSON.
            double number = double.Parse(_s.AsSpan(start.._i), NumberStyles.Float, CultureInfo.InvariantCulture);
            return double.IsFinite(number) ? number : throw new FormatException("Zahl zu groß.");
        }

        private char NextInText() => End ? throw new FormatException(EndlessText) : _s[_i++];

        private char Escaped() => NextInText() switch
        {
            '"' => '"',
            '/' => '/',
            '\\' => '\\',
            'b' => '\b',
            'f' => '\f',
            'n' => '\n',
            'r' => '\r',
            't' => '\t',
            'u' => CodeUnit(),
            _ => throw new FormatException("Unbekanntes Escape."),
        };

        private char CodeUnit()
        {
            _i += 4;
            // The bound is checked before the slice, so an escape cut off by the end gives a
            // FormatException and not an ArgumentOutOfRangeException. A surrogate pair arrives as
            // two escapes, each giving one half.
            return _i <= _s.Length && ushort.TryParse(_s.AsSpan(_i - 4, 4), NumberStyles.AllowHexSpecifier, null, out ushort unit)
                ? (char)unit
                : throw new FormatException(@"Kaputtes \u.");
        }

        /// <summary>Steps over the opening bracket, and answers whether there is a first member.</summary>
        private bool Opens(char closer)
        {
            _i++;
            return !Takes(closer);
        }

        /// <summary>Steps over what follows a member, and answers whether there is another.</summary>
        private bool GoesOn(char closer)
        {
            if (Takes(','))
                return true;
            return Takes(closer) ? false : throw new FormatException(End ? UnexpectedEnd : $"',' oder '{closer}' erwartet.");
        }

        private bool IsNext(char sign)
        {
            Ws();
            return !End && _s[_i] == sign;
        }

        private bool Takes(char sign)
        {
            // White space is skipped even when the sign doesn't match.
            if (!IsNext(sign))
                return false;
            _i++;
            return true;
        }
    }
}
