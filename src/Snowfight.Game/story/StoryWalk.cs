using System.Text;
using Snowfight.Engine;

namespace Snowfight.Game.StoryMode;

/// <summary>
/// The walk through a script's steps: what each step puts on the stage, who stands on which side and who is
/// speaking, the tap the story waits for next, and the names written "{Emma}" in a line.
/// </summary>
public sealed class StoryWalk
{
    private readonly Story _s;
    // English id of the character standing on each side, and the side that speaks now.
    private string _leftWho = "";
    private string _rightWho = "";
    private StageSide _speaker = StageSide.Left;
    private bool _hintFirst;

    public StoryWalk(Story story) => _s = story;

    /// <summary>Plays one step: the line, the portraits and the tap the story then waits for, and moves the step counter on.</summary>
    public void Play(StoryStep s)
    {
        if (s.Music.Length > 0) _s.Prefs.Set(Keys.StoryBgm, s.Music);
        if (s.Bang >= 0)
        {
            // The crash that starts the impact is heard once; the sparks that follow are silent.
            if (s.Bang == 1 && !_s.Stage.Sparks) _s.Se.Play(_s.Services.Audio.Clip("HitSnowwall"), 0.7f, 0.8f);
            _s.Stage.Sparks = s.Bang == 1;
        }
        switch (s.Kind)
        {
            case StepKind.Setup:
                _s.Operating = "";
                _s.BGname = _s.Script!.Backdrop;
                if (s.Music.Length == 0) _s.Prefs.Set(Keys.StoryBgm, _s.Script!.Music);
                _s.Stage.ItemScale = 0.4f;
                _s.Stage.ItemX = -500;
                _s.Stage.ItemY = -200;
                _leftWho = "Nausea";
                _speaker = StageSide.Left;
                _s.Actor(Story.LeftPortrait, _s.DisplayName("Nausea"), s.Face);
                _s.Show(Story.LeftPortrait);
                break;
            case StepKind.First:
                SetLine(s);
                _s.Talk(Story.LeftText, Line(s));
                _s.Show(Story.LeftText);
                break;
            case StepKind.Hint:
                _s.Actor(Story.ItemName, "Input1", "");
                _hintFirst = true;
                _s.Show(Story.ItemName);
                break;
            case StepKind.Tap:
                _s.Operating = Story.LeftTap;
                _s.Actor(Story.ItemName, "Input2", "");
                _hintFirst = false;
                break;
            case StepKind.Say:
                _s.Operating = TapOf(s.Side);
                Speak(s);
                break;
            case StepKind.Switch:
                _s.Operating = "";
                Speak(s);
                Aim(s.Side);
                _s.NextTalk();
                break;
            case StepKind.Enter:
                _s.Operating = "";
                SetWho(s.Side, s.Who);
                _s.Actor(PortraitOf(s.Side), _s.DisplayName(s.Who), s.Face.Length > 0 ? s.Face : "平常");
                SetLine(s);
                _s.Talk(TextOf(s.Side), Line(s));
                Hint();
                Aim(s.Side);
                _s.NewActorTalk();
                break;
            case StepKind.Replace:
                _s.Operating = "";
                SetLine(s);
                _s.Stage.ReplacementLine = Line(s);
                _s.Stage.ReplacementName = _s.DisplayName(s.Who);
                _s.Stage.ReplacementFace = s.Face.Length > 0 ? s.Face : "平常";
                SetWho(s.Side, s.Who);
                Hint();
                Aim(s.Side);
                _s.Othertalk();
                break;
            case StepKind.Wait:
                _s.Operating = TapOf(_speaker);
                Hint();
                break;
            case StepKind.Close:
                _s.Operating = "";
                _s.Close(s.Side == StageSide.Item ? Story.ItemName : PortraitOf(s.Side));
                break;
            case StepKind.White:
                _s.Operating = "";
                _s.ToWhite(PortraitOf(s.Side));
                break;
            case StepKind.Nop:
                break;
        }
        _s.Way += s.WayChange;
    }

    // The side that stands there says the step's line, with the step's face if it has one.
    private void Speak(StoryStep s)
    {
        SetLine(s);
        _s.Talk(TextOf(s.Side), Line(s));
        if (s.Face.Length > 0) _s.Actor(PortraitOf(s.Side), _s.DisplayName(WhoOn(s.Side)), s.Face);
        Hint();
    }

    private void SetLine(StoryStep s)
    {
        _s.Line1 = Names(s.A1);
        _s.Line2 = Names(s.A2);
    }

    // A step's whole line as it reads, joined once for the visit rather than each time it shows.
    private readonly Dictionary<StoryStep, string> _lines = new(ReferenceEqualityComparer.Instance);

    private string Line(StoryStep s) => _lines.TryGetValue(s, out var line) ? line : Join(_s.Line1, _s.Line2);

    // The halves of a line run together in Chinese; English words need a space between them.
    private string Join(string first, string second) =>
        first.Length > 0 && second.Length > 0 && _s.Services.Settings.Language == Languages.English
        && !char.IsWhiteSpace(first[^1]) && !char.IsWhiteSpace(second[0]) ? first + " " + second : first + second;

    /// <summary>
    /// Names every line and speaker's name the script can show (in whichever variant) to the scene, in the labels that
    /// will show them, so their letters are ready before the line comes.
    /// </summary>
    public void Foresee(Scene scene, StoryScript script)
    {
        var texts = _s.Stage.Texts;
        void Both(int first, string text)
        {
            scene.ForeseeText(texts[first], text);
            scene.ForeseeText(texts[first + 2], text);
        }
        Both(1, _s.DisplayName("Nausea"));
        foreach (var step in script.Steps)
        {
            if (step.Who.Length > 0) Both(1, _s.DisplayName(step.Who));
            if (step.A1.Length + step.A2.Length == 0 || _lines.ContainsKey(step)) continue;
            var line = Join(Names(step.A1), Names(step.A2));
            _lines[step] = line;
            Both(2, line);
        }
    }

    private void Hint()
    {
        _hintFirst = !_hintFirst;
        _s.Actor(Story.ItemName, _hintFirst ? "Input1" : "Input2", "");
    }

    private void Aim(StageSide side)
    {
        _speaker = side;
        _s.Stage.ItemX = side == StageSide.Left ? -500 : 800;
    }

    private void SetWho(StageSide side, string who)
    {
        if (side == StageSide.Left) _leftWho = who;
        else _rightWho = who;
    }

    private string WhoOn(StageSide side) => side == StageSide.Left ? _leftWho : _rightWho;

    /// <summary>Who shows which face on the script's way (in whichever variant), so the portraits are made ready before they are needed.</summary>
    public static IEnumerable<(string English, string Face)> Faces(StoryScript script)
    {
        string left = "Nausea", right = "";
        foreach (var s in script.Steps)
        {
            switch (s.Kind)
            {
                case StepKind.Setup:
                    left = "Nausea";
                    yield return (left, s.Face);
                    break;
                case StepKind.Enter or StepKind.Replace:
                    if (s.Side == StageSide.Left) left = s.Who;
                    else right = s.Who;
                    yield return (s.Who, s.Face.Length > 0 ? s.Face : "平常");
                    break;
                case StepKind.Say or StepKind.Switch when s.Face.Length > 0:
                    var who = s.Side == StageSide.Left ? left : right;
                    if (who.Length > 0) yield return (who, s.Face);
                    break;
            }
        }
    }

    private static string TapOf(StageSide side) => side == StageSide.Left ? Story.LeftTap : Story.RightTap;
    private static string TextOf(StageSide side) => side == StageSide.Left ? Story.LeftText : Story.RightText;
    private static string PortraitOf(StageSide side) => side == StageSide.Left ? Story.LeftPortrait : Story.RightPortrait;

    // "{Emma}" in a line is the catalogue's name of that character, so a renamed character stays consistent.
    // Lines with names in them, as they read with this visit's names: made once, when the script is foreseen.
    private readonly Dictionary<string, string> _named = new(StringComparer.Ordinal);

    private string Names(string text)
    {
        if (text.IndexOf('{') < 0) return text;
        if (_named.TryGetValue(text, out var named)) return named;
        return _named[text] = Fill(text);
    }

    private string Fill(string text)
    {
        var sb = new StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            var open = text.IndexOf('{', i);
            var close = open < 0 ? -1 : text.IndexOf('}', open);
            if (open < 0 || close < 0) { sb.Append(text, i, text.Length - i); break; }
            sb.Append(text, i, open - i);
            // A line read in English names its people in English too.
            sb.Append(Translations.Show(_s.Services.Settings.Language, _s.DisplayName(text[(open + 1)..close])));
            i = close + 1;
        }
        return sb.ToString();
    }
}
