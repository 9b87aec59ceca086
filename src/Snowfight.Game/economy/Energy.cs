using System.Numerics;
using Snowfight.Engine;
using Snowfight.Engine.Driver;

namespace Snowfight.Game.Economy;

/// <summary>
/// The energy meter: one point every four minutes of wall-clock time, also while the game is closed.
/// Catches up on start, ticks and saves every second. Idle in the team editor and the story.
/// </summary>
public sealed class Energy : Controller
{
    public static readonly DateTime Epoch1970 = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    /// <summary>Saved times count seconds from <see cref="Epoch1970"/> less this.</summary>
    public const long EpochOffset = 1_500_000_000L;
    public DateTime Epoch = Epoch1970;
    public Item? Item;
    public int LastTime;
    public int PastTime;
    public int PastTimeTest;
    public int NowWait_Second;
    public int NowWait_Minute;
    public int Wait_Minute = 4;
    public int NowEnergy;
    public int MaxEnergy;
    [DriverName("start_Energy")]
    public bool StartEnergy;
    public GameObject? NowEnergyText;
    public GameObject? NowWaitTime_Text;
    public GameObject? EnergyBar;
    [DriverName("scene")]
    public string SceneName = "";

    private bool _ticking;

    private bool Idle => SceneName is SceneNames.Editorialteam or SceneNames.Story;

    public override void Start()
    {
        SceneName = Scene.Name;
        Item = Scene.Root.Child("Data")?.GetController<Item>() ?? Scene.FindController<Item>();
        SetStart();
    }

    /// <summary>Seconds since 1970 (UTC) minus 1,500,000,000.</summary>
    public int Now() => (int)((long)(Services.Clock.UtcNow - Epoch).TotalSeconds - EpochOffset);

    public void SetStart()
    {
        SceneName = Scene.Name;
        if (Idle) return;
        NowEnergy = Prefs.Get(Keys.NowEnergy);
        MaxEnergy = Prefs.Get(Keys.MaxEnergy);
        if (MaxEnergy < Keys.EnergyFloor)
        {
            MaxEnergy = Keys.EnergyFloor;
            Prefs.Set(Keys.MaxEnergy, Keys.EnergyFloor);
            Prefs.Set(Keys.NowEnergy, Keys.EnergyFloor);
        }
        LastTime = Now();
        PastTime = PastTimeTest = LastTime - Prefs.Get(Keys.LastTime);
        var s = Prefs.Get(Keys.NowWaitSecond) + 60 * Prefs.Get(Keys.NowWaitMinute);
        // Kept as minutes and seconds even while full, so a saved countdown never grows by being reloaded.
        SetCountdown(s);
        if (NowEnergy < MaxEnergy) CatchUp(s, PastTime);
        ShowTexts();
        // Saved at once, not on the first tick: a scene left within its first second must not
        // leave the old time behind for the next meter to catch up from again.
        Save();
        if (!_ticking)
        {
            _ticking = true;
            InvokeRepeating(EnergyGO, 1, 1);
        }
    }

    /// <summary>
    /// Runs a countdown of <paramref name="s"/> seconds on by <paramref name="past"/> seconds: the points it
    /// finishes arrive, and a negative <paramref name="past"/> (the clock put back) lengthens it instead of
    /// taking anything away. At full the countdown is left as it was.
    /// </summary>
    private void CatchUp(int s, int past)
    {
        var period = Wait_Minute * 60;
        var e = past - s;
        if (e < 0)
        {
            SetCountdown((int)Math.Min((long)s - past, int.MaxValue));
            StartEnergy = true;
            return;
        }
        NowEnergy += 1;
        while (e >= period && NowEnergy < MaxEnergy)
        {
            e -= period;
            NowEnergy += 1;
        }
        if (NowEnergy < MaxEnergy)
        {
            SetCountdown(period - e);
            StartEnergy = true;
        }
        else
        {
            StartEnergy = false;
        }
    }

    private void SetCountdown(int c)
    {
        NowWait_Minute = c / 60;
        NowWait_Second = c % 60;
    }

    public void EnergyGO()
    {
        if (Idle) return;
        var now = Now();
        PastTime = now - LastTime;
        LastTime = now;
        if (PastTime >= 1)
        {
            WaitTimeChange();
            // Time that passed without a tick (a stalled frame loop, a suspended laptop, a clock put
            // forward) counts in full, as the next start of a meter would count it.
            if (PastTime > 1 && StartEnergy && NowEnergy < MaxEnergy)
            {
                CatchUp(NowWait_Minute * 60 + NowWait_Second, PastTime - 1);
                if (!StartEnergy) SetCountdown(0);
            }
        }
        else if (!StartEnergy)
        {
            // A countdown starting now (after an item use) still shows its first second gone, 3:59.
            WaitTimeChange();
        }
        else if (PastTime < 0 && NowEnergy < MaxEnergy)
        {
            CatchUp(NowWait_Minute * 60 + NowWait_Second, PastTime);
        }
        ShowTexts();
        Save();
    }

    private void Save()
    {
        Prefs.Set(Keys.LastTime, LastTime);
        Prefs.Set(Keys.NowWaitMinute, NowWait_Minute);
        Prefs.Set(Keys.NowWaitSecond, NowWait_Second);
        Prefs.Set(Keys.NowEnergy, NowEnergy);
        Prefs.Set(Keys.MaxEnergy, MaxEnergy);
    }

    [DriverName("waittimechange")]
    public void WaitTimeChange()
    {
        if (NowEnergy >= MaxEnergy) return;
        if (!StartEnergy)
        {
            StartEnergy = true;
            NowWait_Minute = Wait_Minute - 1;
            NowWait_Second = 59;
            return;
        }
        NowWait_Second -= 1;
        if (NowWait_Second <= 0 && NowWait_Minute <= 0)
        {
            NowEnergy += 1;
            if (NowEnergy < MaxEnergy)
            {
                NowWait_Minute = Wait_Minute;
                NowWait_Second = 0;
            }
            else
            {
                NowWait_Second = 0;
                StartEnergy = false;
            }
        }
        else if (NowWait_Second < 0)
        {
            NowWait_Second = 59;
            NowWait_Minute -= 1;
        }
    }

    /// <summary>"3:05" while refilling, empty when full.</summary>
    public string CountdownText => NowEnergy < MaxEnergy ? TextCache.Clock(NowWait_Minute, NowWait_Second) : "";

    private void ShowTexts()
    {
        if (NowEnergyText?.Label != null) NowEnergyText.Label.Text = TextCache.Number(NowEnergy);
        if (NowWaitTime_Text?.Label != null) NowWaitTime_Text.Label.Text = CountdownText;
    }

    public override void Step(float frameTime)
    {
        if (Idle || EnergyBar == null || MaxEnergy <= 0) return;
        EnergyBar.Scale = new Vector2((float)NowEnergy / MaxEnergy, 1);
    }
}
