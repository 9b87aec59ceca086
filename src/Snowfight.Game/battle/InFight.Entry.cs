/*
 * Plays the battle's opening and the reveal of later waves as step machines driven by timed Invoke
 * calls. InFightAnimation starts Ani for the first wave; NewEnemyWait schedules NewEnemy, which
 * refills the enemy slots and starts AniNewEnemy. Both machines keep their place in Anime, flip
 * Dark and a after a timed step, and end by setting FightWay to Fighting. FadeCurrentOverlay reads
 * Anime, _newWave and a to draw the fade between steps, so a change to the step numbers must be
 * carried into CurrentOverlay too.
 */
namespace Snowfight.Game;

// The staged entry of the first wave and the reveal of every further wave.
public sealed partial class InFight
{
    /// <summary>
    /// Tells CurrentOverlay which step numbering applies, since slots 1 to 4 are revealed only in
    /// the first entry. It has to be set before the matching animation starts.
    /// </summary>
    private bool _newWave;
    private bool _nextWavePending;

    public void InFightAnimation()
    {
        View.HideAllPortraits();
        View.CoverAll();
        _newWave = false;
        Anime = 1;
        Dark = 1;
        Invoke(Ani, 1 / speed);
    }

    /// <summary>Which overlay the fade of the current step draws: 0 the curtain, 1–8 a slot, -1 none.</summary>
    private int CurrentOverlay()
    {
        // Anime already names the next step while a wait runs, so two values share a slot: 2 and 3
        // give slot 5, 6 and 7 give slot 7, and in the first entry 10 and 11 give slot 1.
        if (Anime <= 1) return 0;
        if (!_newWave && Anime <= 9) return 5 + (Anime - 2) / 2;
        if (_newWave && Anime <= 8) return 5 + (Anime - 2) / 2;
        if (!_newWave && Anime <= 17) return 1 + (Anime - 10) / 2;
        return -1;
    }

    private void FadeCurrentOverlay()
    {
        // Once an entry has begun, FightWay holds Sync, NewSync or a slot number, so these four
        // phases mean that no fade is due.
        if (FightWay is BattlePhases.None or BattlePhases.Fighting or BattlePhases.Won or BattlePhases.Lost) return;
        var o = CurrentOverlay();
        if (o == 0) { if (Anime <= 1 && !_newWave) View.ShowCurtain(a); return; }
        if (o > 0 && Fighter[o].id != 0) View.Cover(o, a);
    }

    private void ToggleDark() => Dark = Dark == 1 ? 2 : 1;

    public void Ani()
    {
        var step = Anime;
        var wait = 1 / speed;
        switch (step)
        {
            case 1:
                FightWay = BattlePhases.Sync;
                View.HideCurtain();
                break;
            case >= 2 and <= 9:
                {
                    var slot = 5 + (step - 2) / 2;
                    // An empty enemy slot takes no time: with a wait of 0 both its steps run
                    // straight through the direct call at the end.
                    if (Fighter[slot].id == 0) wait = 0;
                    else if (step % 2 == 1) View.Uncover(slot);
                    break;
                }
            case 10 or 12 or 14 or 16:
                {
                    // Step 10 gives slot 1 and step 16 slot 4. The number is shown and the full
                    // beat kept even when the slot is empty.
                    var n = (step - 8) / 2;
                    FightWay = TextCache.Number(n);
                    if (Fighter[n].id != 0) View.ShowPortrait(n);
                    break;
                }
            case 11 or 13 or 15 or 17:
                View.Uncover((step - 9) / 2);
                break;
            case 18:
                // A beat of its own: the enemies' side already stands, nothing moves.
                break;
            case >= 19 and <= 22:
                {
                    // Steps 19 to 22 give slots 5 to 8. Empty slots are skipped at once, except at
                    // step 22, which still holds so that the flash does not come without a pause.
                    var slot = step - 14;
                    if (Fighter[slot].id != 0) { View.ShowPortrait(slot); wait = 1.5f / speed; }
                    else wait = step == 22 ? 1.5f / speed : 0;
                    break;
                }
            case 23:
                View.FullFlash();
                wait = 0.5f / speed;
                break;
            case 24:
                View.HideCurtain();
                wait = 0.5f / speed;
                break;
            default:
                View.ResetOverlays();
                FightWay = BattlePhases.Fighting;
                return;
        }
        ToggleDark();
        // Dark starts at 1 for this entry, so odd steps leave a at 0 and even steps at 1. NewEnemy
        // starts Dark at 0, which reverses the pattern.
        a = Dark == 1 ? 1 : 0;
        Anime = step + 1;
        if (wait <= 0) Ani();
        else Invoke(Ani, wait);
    }

    /// <summary>A beaten wave: the enemy overlays clear and the next wave is called 1.5 s later.</summary>
    public void NewEnemyWait()
    {
        // Several enemies can fall in one frame after the wave is already beaten; one call per wave is enough.
        if (_nextWavePending) return;
        _nextWavePending = true;
        for (var s = 5; s <= 8; s++) View.Cover(s, 0);
        Invoke(NewEnemy, 1.5f);
    }

    public void NewEnemy()
    {
        // Cleared first, so that this wave's own defeat can schedule the next one.
        _nextWavePending = false;
        for (var s = 5; s <= 8; s++) Fighter[s].Clear();
        // Indexed by slot number, so entries 0 to 4 stay unused.
        var ids = new int[9];
        NextWave(CatalogueEnd(), ids);
        // Must come before Get: the team bonus worked out for one slot reads the profession, name,
        // title and home of all four enemies.
        ForEnemyBouns(ids[5], ids[6], ids[7], ids[8]);
        // Enemymath is the last slot to fill here: 5 fields one enemy in slot 5, 8 fields all
        // four.
        for (var s = 5; s <= Enemymath; s++) Get(ids[s], s, EnemyLV[s]);
        sum();
        // A smaller wave has a smaller pile: trim at once rather than on the next frame.
        EnemySnow = Math.Min(EnemySnow, MaxEnemySnow);
        EnemySnowwall = Math.Min(EnemySnowwall, MaxEnemySnowwall);
        HowmanyEnemy();
        for (var s = 1; s <= 8; s++) SetFighterposx(s);
        for (var s = 5; s <= 8; s++) View.HidePicture(s);
        Anime = 1;
        Dark = 0;
        a = 1;
        _newWave = true;
        AniNewEnemy();
    }

    public void AniNewEnemy()
    {
        var step = Anime;
        float wait;
        switch (step)
        {
            case 1:
                FightWay = BattlePhases.NewSync;
                View.CoverEnemies();
                // A limit of 9999 or more counts as endless, so only the wave number is shown.
                View.ShowWave(Max_Batch >= 9999 ? "第 " + Batch_Battle + " 波" : "第 " + Batch_Battle + " / " + Max_Batch + " 波");
                wait = 1 / speed;
                break;
            case >= 2 and <= 8:
                {
                    var slot = 5 + (step - 2) / 2;
                    var occupied = Fighter[slot].id != 0;
                    if (occupied && step % 2 == 1) View.Uncover(slot);
                    wait = occupied ? 1 / speed : 0.2f / speed;
                    break;
                }
            case 9:
                // Jumps to the portrait steps, which share their numbers with Ani. Returning after
                // the direct call keeps Dark from being flipped a second time.
                Anime = 19;
                AniNewEnemy();
                return;
            case >= 19 and <= 22:
                {
                    var slot = step - 14;
                    var occupied = Fighter[slot].id != 0;
                    if (occupied) View.ShowPortrait(slot);
                    wait = step == 19 || occupied ? 1.5f / speed : 0.3f / speed;
                    break;
                }
            case 23:
                View.FullFlash();
                wait = 0.5f / speed;
                break;
            case 24:
                View.HideCurtain();
                wait = 0.5f / speed;
                break;
            default:
                // The new enemies begin the fight with a fresh move time and the dig order.
                for (var s = 5; s <= 8; s++)
                {
                    Fighter[s].Move = MoveTime;
                    Fighter[s].Status = Orders.Dig.Text;
                }
                View.ShowWave(null);
                View.ResetOverlays();
                FightWay = BattlePhases.Fighting;
                return;
        }
        ToggleDark();
        a = Dark == 1 ? 1 : 0;
        Anime = step + 1;
        Invoke(AniNewEnemy, wait);
    }
}
