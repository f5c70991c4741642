/*
 * Asks for a product before an action is let through. OpenGate picks the language and the factors,
 * GateBox lays a modal over the view, and three choices and a cancel button go into its box. Each
 * button closes the gate first; the one with the right answer then runs the action. The open gate
 * is held in _gate until CloseGate clears it.
 */
namespace Harrowfen.HouseAds;

// The parental gate: a multiplication that small children cannot do.
internal sealed partial class HouseAdView
{
    private static readonly Dictionary<string, (string Title, string Question, string Cancel)> GateTexts = new()
    {
        ["en"] = ("For grown-ups", "What is {0} × {1}?", "Cancel"),
        ["de"] = ("Für Erwachsene", "Wie viel ist {0} × {1}?", "Abbrechen"),
        ["fr"] = ("Pour les adultes", "Combien font {0} × {1} ?", "Annuler"),
        ["es"] = ("Para adultos", "¿Cuánto es {0} × {1}?", "Cancelar"),
        ["it"] = ("Per gli adulti", "Quanto fa {0} × {1}?", "Annulla"),
        ["pt"] = ("Para adultos", "Quanto é {0} × {1}?", "Cancelar"),
        ["nl"] = ("Voor volwassenen", "Hoeveel is {0} × {1}?", "Annuleren"),
        ["pl"] = ("Dla dorosłych", "Ile to jest {0} × {1}?", "Anuluj"),
    };

    private SceneObject? _gate;

    private static int Roll(int lowest, int highest) => lowest + Dice.Cosmetic.Below(highest - lowest + 1);

    /// <summary>
    /// Gives the answer, a number 1 to 5 above it and one 1 to 5 below, shuffled: for 42 perhaps
    /// 38, 42, 47. OpenGate asks for products from 16 to 81, where the three differ.
    /// </summary>
    private static int[] ChoicesAround(int answer)
    {
        int[] choices = [answer, answer + Roll(1, 5), Math.Max(1, answer - Roll(1, 5))];
        for (int last = choices.Length - 1; last > 0; last--)
        {
            // The range includes last itself, so a choice can also stay in place.
            int other = Roll(0, last);
            (choices[last], choices[other]) = (choices[other], choices[last]);
        }
        return choices;
    }

    private void OpenGate(Action passed)
    {
        // Removes a gate that is still open, so two never overlap.
        CloseGate();
        // "pt-BR" finds "pt"; a language without gate texts gets English.
        string lang = LanguageCode.Variants(_lang).FirstOrDefault(GateTexts.ContainsKey, "en");
        var (texts, a, b) = (GateTexts[lang], Roll(4, 9), Roll(4, 9));

        var box = GateBox();
        Place(Caption(box, texts.Title, 34, bold: true), new Rect(40, 40, 740, 60));
        Place(Caption(box, string.Format(texts.Question, a, b), 30, bold: false), new Rect(40, 110, 740, 60));
        foreach (var (index, choice) in ChoicesAround(a * b).Index())
            Choice($"{choice}", new Rect(60 + 240 * index, 210, 220, 90), _ad.Accent, choice == a * b ? passed : null);
        Choice(texts.Cancel, new Rect(60, 340, 700, 90), ContinueColor, null);

        // Adding a null action leaves CloseGate alone, so a wrong answer just closes the gate.
        void Choice(string text, Rect place, Color color, Action? then) =>
            Caption(NewButton("Button", box, place, color, CloseGate + then).Owner, text, 32, bold: true);

        Box Caption(SceneObject parent, string text, float size, bool bold)
        {
            var label = NewText(parent, _host.PrepareText(text, lang) ?? text, Color.White, bold);
            label.Size = size;
            return label.Require<Box>();
        }
    }

    private SceneObject GateBox()
    {
        _gate = Stretch(Rect("ParentalGate", _safe.Owner)).Owner;
        _gate.Add(new Image { Color = Color.Black.WithAlpha(0.6f) });
        _gate.Add<Modal>().OnCancel.Raised += CloseGate;
        // No answer is preselected for a key press. CloseGate gives the focus back to _continue.
        Focus.Current = null;

        var box = Rect("Box", _gate);
        box.Size = new Vector2(820, 500);
        Rounded(box, CardColor, 16);
        return box.Owner;
    }

    private void CloseGate()
    {
        _gate?.Active = false;
        _gate?.Remove();
        (_gate, Focus.Current) = (null, _continue);
    }
}
