using System.Numerics;
using Snowfight.Engine;
using Snowfight.Engine.Driver;

namespace Snowfight.Game.Characters;

/// <summary>One portrait of the roster strip. Its object is named with its catalogue row.</summary>
public sealed class ShowActor : Controller
{
    public ShowCharacter? ShowCharacter;
    public CharacterData? CharacterData;
    public ActorTriggerUI? ActorTriggerUI;
    [DriverName("posx")]
    public int PosX;
    [DriverName("posy")]
    public int PosY;
    public GameObject? MAMA;
    [DriverName("scale")]
    public float Scale = 1.1f;
    [DriverName("who")]
    public int Who;
    [DriverName("showwho")]
    public int ShowWho;
    public int Allshow;

    /// <summary>Height of the portrait's centre above the strip's middle.</summary>
    public const float Lift = -10;

    private readonly LabelCache _labels = new();

    private static readonly Color4 Dim = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Finds the room's controllers and takes its place in the strip at once.</summary>
    public void Attach(ShowCharacter roster)
    {
        ShowCharacter = roster;
        CharacterData = roster.CharacterData;
        ActorTriggerUI = roster.ActorTriggerUI;
        MAMA = roster.Canvas;
        if (MAMA != null) GameObject.SetParent(MAMA);
        // Tapping a neighbour brings it under the frame.
        GameObject.Button = new ButtonPart().OnClick(() => roster.Bring(GameObject));
        Image();
    }

    public void Image()
    {
        if (ShowCharacter == null || CharacterData == null || MAMA == null) return;
        var w = (int)MAMA.Size.X;
        var n = ShowCharacter.Howmanyshow;
        PosX = (int)(Scale * (ShowWho - 1) * 400) - w / 2 + 20 * n + 980;
        PosY = -210;
        var row = CharacterData.Data[Who];
        GameObject.Image ??= new ImagePart { PreserveAspect = true };
        GameObject.Image.Picture = "Character/Xmas_" + row.EnglishName;
        // Every portrait is painted to one size, so all of them share one frame in the strip.
        GameObject.Position = new Vector2(Scale * PosX, Lift);
        if (GameObject.Child("NamePlate/Name")?.Label is { } name) name.Text = row.Name;
    }

    public override void Step(float frameTime)
    {
        if (ShowCharacter == null) return;
        if (ShowCharacter.Diewho >= Allshow)
        {
            Scene.Destroy(GameObject);
            return;
        }
        if (CharacterData != null) _labels.Set(GameObject.Child("Lv"), CharacterData.Data[Who].Lv, "Lv");
        // The object's name is its row number, so comparing rows compares names without building text.
        var selected = ActorTriggerUI != null && Who == ActorTriggerUI.Who;
        GameObject.Color = selected ? Color4.White : Dim;
        Recede();
    }

    /// <summary>The portrait's place in the strip before the room draws the neighbours closer, in the strip's content.</summary>
    public float HomeX => Scale * PosX;

    /// <summary>That place on the stage, with the strip scrolled as it is.</summary>
    public float HomeWorldX => GameObject.WorldPosition.X - GameObject.Position.X + HomeX;

    // Neighbours step back: full size near the frame (so the one under it always reaches it), smaller further out,
    // standing on the same floor, so they read as "next" rather than cut-off giants under the arrows.
    private void Recede()
    {
        if ((_frame ??= ShowCharacter?.Find("SelectFrame")) is not { } frame) return;
        var dx = MathF.Abs(GameObject.WorldPosition.X - frame.WorldPosition.X);
        var t = Math.Clamp((dx - NearFrame) / (ShowCharacter.Spacing - NearFrame), 0f, 1f);
        var s = 1 - (1 - FarScale) * t;
        if (MathF.Abs(GameObject.Scale.X - s) < 0.002f) return;
        GameObject.Scale = new Vector2(s, s);
        GameObject.Position = new Vector2(GameObject.Position.X, Lift - (1 - s) * GameObject.Size.Y / 2);
        // The name keeps its reading size under a smaller figure.
        if (GameObject.Child("NamePlate") is { } plate) plate.Scale = new Vector2(1 / s, 1 / s);
    }

    private GameObject? _frame;
    private const float NearFrame = 250;
    private const float FarScale = 0.66f;
}
