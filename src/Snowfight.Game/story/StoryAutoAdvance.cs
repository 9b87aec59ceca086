using System.Text;

namespace Snowfight.Game.StoryMode;

/// <summary>
/// Auto-advance: the speed the player chose (kept in the save) and the countdown every new line starts from its
/// length; when it runs out, the tap the stage waits for is made for the player.
/// </summary>
public sealed class StoryAutoAdvance
{
    private readonly Story _s;

    public StoryAutoAdvance(Story story) => _s = story;

    /// <summary>0 (off), 1, 1.5, 2 or 2.5.</summary>
    public float Speed;
    /// <summary>What is left of the countdown.</summary>
    public float Wait;
    /// <summary>The line halves the countdown was last started for.</summary>
    public string CountedLine1 = "", CountedLine2 = "";

    /// <summary>Cycles the speed: off, 1, 1.5, 2, 2.5, off.</summary>
    public void Cycle()
    {
        _s.Se.Play(_s.Next, 0.6f, 1.1f);
        Speed = Speed switch { 0 => 1, 1 => 1.5f, 1.5f => 2, 2 => 2.5f, _ => 0 };
        _s.Prefs.Set(Keys.Autospeed, Speed);
        Show();
    }

    public void Show()
    {
        _s.Auto_Text.Label!.Text = Speed switch { 0 => "Auto 0", 1 => "Auto 1", 1.5f => "Auto 2", 2 => "Auto 3", _ => "Auto 4" };
        _s.Auto_Dark.SetActive(Speed == 0);
    }

    public void Step(float frameTime, bool paused)
    {
        if (_s.Line1 != CountedLine1 || _s.Line2 != CountedLine2)
        {
            CountedLine1 = _s.Line1;
            CountedLine2 = _s.Line2;
            Wait = Encoding.UTF8.GetByteCount(_s.Line1) + Encoding.UTF8.GetByteCount(_s.Line2);
        }
        if (paused || Speed == 0 || _s.Operating.Length == 0) return;
        if (Wait > 0) Wait -= 13 * Speed * frameTime;
        else _s.Enter(_s.Operating);
    }
}
