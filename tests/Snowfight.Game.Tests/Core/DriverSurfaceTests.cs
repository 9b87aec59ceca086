/*
 * Runs the game through text commands (get, call, goto, answer) and checks that the names written
 * in them reach the right members. Values returned by a get are compared with the same values read
 * straight from the battle or catalogue objects. Calls are judged by the fields or dialogs they
 * leave behind. The commands of a test share one harness and run in turn, so each depends on the
 * scene and dialog left by the one before.
 */
using System.Text.Json.Nodes;
using Snowfight.Game.Tests.Battle;
using Snowfight.Game.Tests.Screens;

namespace Snowfight.Game.Tests.Core;

/// <summary>Scripts keep the game's own names for its controllers and members, whatever the code calls them now.</summary>
public sealed class DriverSurfaceTests
{
    [Fact]
    public void The_battle_answers_to_its_script_names()
    {
        var b = new BattleFixture(chapter: 2);
        b.RunUntil("戰鬥開始");
        var h = b.H;
        Assert.Equal("戰鬥開始", h.Do("get InFight.FightWay")!.GetValue<string>());
        Assert.Equal(b.In.EntrySpeed, h.Do("get InFight.speed")!.GetValue<float>());
        Assert.Equal(b.Fight.Timeleft, h.Do("get Fight.Timeleft")!.GetValue<float>());
        Assert.Equal(b.F[5].Status, h.Do("get InFight.Fighter[5].Status")!.GetValue<string>());
        h.Do("call Enemy_AI.orderHit");
        Assert.Equal(1, h.Do("get Enemy_AI.EHurt")!.GetValue<int>());
        Assert.Equal(0, h.Do("get Enemy_AI.bang")!.GetValue<int>());
        h.Do("call Change_Status.MoblieInput");
        Assert.Equal("無", h.Do("get Change_Status.status")!.GetValue<string>());
        // A get that stops at a controller returns a JSON object with its members as keys, so the
        // key names themselves can be checked.
        var dump = (JsonObject)h.Do("get InFight")!;
        Assert.True(dump.ContainsKey("a") && dump.ContainsKey("speed") && dump.ContainsKey("FightWay"));
    }

    [Fact]
    public void The_catalogue_rows_the_menus_and_the_dialogs_answer_to_their_script_names()
    {
        var h = ScreenKit.At("Home");
        Assert.Equal(h.Controller<CharacterData>().Data[23].Hp, h.Do("get CharacterData.data[23].Hp")!.GetValue<int>());
        var row = (JsonObject)h.Do("get CharacterData.data[23]")!;
        foreach (var key in new[] { "id", "name", "English_name", "talk1", "talk10", "Ex", "Ey_scale", "start_Lv" })
            Assert.True(row.ContainsKey(key), key);
        Assert.Equal(CharacterCatalogue.Get(23)!.Talks[0], row["talk1"]!.GetValue<string>());
        Assert.Equal("Home", h.Do("get Data/Change_Scene.scene")!.GetValue<string>());
        h.Do("call Change_Scene.Studio");
        Assert.Equal([Gates.Studio.Refusal], h.Dialogs());
        Assert.Equal(Gates.Studio.Refusal, h.Do("get Popup99/Popup.Showtext.text")!.GetValue<string>());
        // Dialogs() lists what is open, so the Studio refusal is answered before the next one is
        // expected alone.
        h.Do("answer no");
        h.Do("goto Infight");
        h.Frames(2);
        // This call is met by the refusal of Gates.Hard (Story13), not by that of the gate named
        // Noemal (Story12).
        h.Do("call Levelselection.Noemal");
        Assert.Equal([Gates.Hard.Refusal], h.Dialogs());
    }
}
