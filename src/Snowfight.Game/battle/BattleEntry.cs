namespace Snowfight.Game.Battle;

/// <summary>The staged entry of the first wave and the reveal of every further wave.</summary>
public sealed class BattleEntry
{
    private readonly InFight _f;
    // The beats call one another through the battle's timers; made once, the abyss's endless waves set them for free.
    private readonly Action _ani, _newEnemy, _aniNewEnemy;
    private readonly int[] _ids = new int[9];

    public BattleEntry(InFight fight)
    {
        _f = fight;
        _ani = Ani;
        _newEnemy = NewEnemy;
        _aniNewEnemy = AniNewEnemy;
    }

    private bool _newWave;
    private bool _nextWavePending;

    /// <summary>Opacity of the overlay being faded.</summary>
    public float OverlayAlpha = 1;
    /// <summary>The next beat of the running entry or reveal.</summary>
    public int Beat;
    /// <summary>1 fading out, 2 fading in, anything else still.</summary>
    public int FadeMode;
    /// <summary>Beats per second: every wait between beats is divided by it.</summary>
    public float Speed = 4;

    /// <summary>The fade of the overlay the current beat works on, every frame.</summary>
    public void Step(float frameTime)
    {
        if (FadeMode == 1 && OverlayAlpha > 0) OverlayAlpha -= Speed * frameTime;
        else if (FadeMode == 2 && OverlayAlpha < 1) OverlayAlpha += Speed * frameTime;
        FadeCurrentOverlay();
    }

    public void InFightAnimation()
    {
        _f.View.HideAllPortraits();
        _f.View.CoverAll();
        _newWave = false;
        Beat = 1;
        FadeMode = 1;
        _f.Invoke(_ani, 1 / Speed);
    }

    /// <summary>Which overlay the fade of the current step draws: 0 the curtain, 1–8 a slot, -1 none.</summary>
    private int CurrentOverlay()
    {
        if (Beat <= 1) return 0;
        if (!_newWave && Beat <= 9) return 5 + (Beat - 2) / 2;
        if (_newWave && Beat <= 8) return 5 + (Beat - 2) / 2;
        if (!_newWave && Beat <= 17) return 1 + (Beat - 10) / 2;
        return -1;
    }

    private void FadeCurrentOverlay()
    {
        if (_f.Phase is BattlePhase.None or BattlePhase.Fighting or BattlePhase.Won or BattlePhase.Lost) return;
        var o = CurrentOverlay();
        if (o == 0) { if (Beat <= 1 && !_newWave) _f.View.ShowCurtain(OverlayAlpha); return; }
        if (o > 0 && _f.Fighter[o].Id != 0) _f.View.Cover(o, OverlayAlpha);
    }

    private void ToggleDark() => FadeMode = FadeMode == 1 ? 2 : 1;

    // Every entry ends the same way: a flash over the whole field, then the curtain lifts.
    private void Closing(int step)
    {
        if (step == 23) _f.View.FullFlash();
        else _f.View.HideCurtain();
    }

    // Between beats the overlay's fade turns round.
    private void NextBeat(int step)
    {
        ToggleDark();
        OverlayAlpha = FadeMode == 1 ? 1 : 0;
        Beat = step + 1;
    }

    public void Ani()
    {
        var step = Beat;
        var wait = 1 / Speed;
        switch (step)
        {
            case 1:
                _f.Enter(BattlePhase.Sync);
                _f.View.HideCurtain();
                break;
            case >= 2 and <= 9:
                {
                    var slot = 5 + (step - 2) / 2;
                    if (_f.Fighter[slot].Id == 0) wait = 0;
                    else if (step % 2 == 1) _f.View.Uncover(slot);
                    break;
                }
            case 10 or 12 or 14 or 16:
                {
                    var n = (step - 8) / 2;
                    _f.Enter(BattlePhase.Countdown, n);
                    if (_f.Fighter[n].Id != 0) _f.View.ShowPortrait(n);
                    break;
                }
            case 11 or 13 or 15 or 17:
                _f.View.Uncover((step - 9) / 2);
                break;
            case 18:
                // A beat of its own: the enemies' side already stands, nothing moves.
                break;
            case >= 19 and <= 22:
                {
                    var slot = step - 14;
                    if (_f.Fighter[slot].Id != 0) { _f.View.ShowPortrait(slot); wait = 1.5f / Speed; }
                    else wait = step == 22 ? 1.5f / Speed : 0;
                    break;
                }
            case 23 or 24:
                Closing(step);
                wait = 0.5f / Speed;
                break;
            default:
                _f.View.ResetOverlays();
                _f.Enter(BattlePhase.Fighting);
                return;
        }
        NextBeat(step);
        if (wait <= 0) Ani();
        else _f.Invoke(_ani, wait);
    }

    /// <summary>A beaten wave: the enemy overlays clear and the next wave is called 1.5 s later.</summary>
    public void NewEnemyWait()
    {
        // Several enemies can fall in one frame after the wave is already beaten; one call per wave is enough.
        if (_nextWavePending) return;
        _nextWavePending = true;
        for (var s = 5; s <= 8; s++) _f.View.Cover(s, 0);
        _f.Invoke(_newEnemy, 1.5f);
    }

    public void NewEnemy()
    {
        _nextWavePending = false;
        for (var s = 5; s <= 8; s++) _f.Fighter[s].Clear();
        var ids = _ids;
        Array.Clear(ids);
        _f.Waves.NextWave(_f.CatalogueEnd(), ids);
        _f.ForEnemyBouns(ids[5], ids[6], ids[7], ids[8]);
        for (var s = 5; s <= _f.Enemymath; s++) _f.Get(ids[s], s, _f.EnemyLV[s]);
        _f.Sum();
        // A smaller wave has a smaller pile: trim at once rather than on the next frame.
        _f.EnemySnow = Math.Min(_f.EnemySnow, _f.MaxEnemySnow);
        _f.EnemySnowwall = Math.Min(_f.EnemySnowwall, _f.MaxEnemySnowwall);
        _f.HowmanyEnemy();
        for (var s = 1; s <= 8; s++) _f.SetFighterposx(s);
        for (var s = 5; s <= 8; s++) _f.View.HidePicture(s);
        Beat = 1;
        FadeMode = 0;
        OverlayAlpha = 1;
        _newWave = true;
        AniNewEnemy();
    }

    public void AniNewEnemy()
    {
        var step = Beat;
        float wait;
        switch (step)
        {
            case 1:
                _f.Enter(BattlePhase.NewSync);
                _f.View.CoverEnemies();
                _f.View.ShowWave(_f.Batch_Battle, _f.Max_Batch);
                wait = 1 / Speed;
                break;
            case >= 2 and <= 8:
                {
                    var slot = 5 + (step - 2) / 2;
                    var occupied = _f.Fighter[slot].Id != 0;
                    if (occupied && step % 2 == 1) _f.View.Uncover(slot);
                    wait = occupied ? 1 / Speed : 0.2f / Speed;
                    break;
                }
            case 9:
                Beat = 19;
                AniNewEnemy();
                return;
            case >= 19 and <= 22:
                {
                    var slot = step - 14;
                    var occupied = _f.Fighter[slot].Id != 0;
                    if (occupied) _f.View.ShowPortrait(slot);
                    wait = step == 19 || occupied ? 1.5f / Speed : 0.3f / Speed;
                    break;
                }
            case 23 or 24:
                Closing(step);
                wait = 0.5f / Speed;
                break;
            default:
                for (var s = 5; s <= 8; s++)
                {
                    _f.Fighter[s].Move = _f.MoveTime;
                    _f.Fighter[s].Order = Orders.Dig;
                }
                _f.View.ShowWave(0, 0);
                _f.View.ResetOverlays();
                _f.Enter(BattlePhase.Fighting);
                return;
        }
        NextBeat(step);
        _f.Invoke(_aniNewEnemy, wait);
    }
}
