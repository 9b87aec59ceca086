namespace Snowfight.Game.Battle;

/// <summary>One fighter in battle: the catalogue fields plus its battle health, timer and standing order.</summary>
public sealed class FighterData
{
    public int id;
    public string name = "";
    public string English_name = "";
    public string title = "";
    public string gender = "";
    public string personality = "";
    public string political = "";
    public string constellation = "";
    public int height, weight;
    public string Profession = "";
    public string Painter = "";
    public int start_Lv, age;
    public string race = "";
    public string home = "";
    public int Lv;
    public string Lv_title = "";
    public int MaxHp;
    public int Hp;
    public int Snow;
    public int Power;
    public int Technology;
    public int Speed;
    public string Ability = "";
    public float Move;
    public string Status = "";
    public float x, y, x_scale, y_scale;
    public float Ex, Ey, Ex_scale, Ey_scale;

    /// <summary>Every field back to zero or empty.</summary>
    public void Clear()
    {
        id = 0; name = English_name = title = gender = personality = political = constellation = "";
        height = weight = start_Lv = age = 0; Profession = Painter = race = home = "";
        Lv = 0; Lv_title = ""; MaxHp = Hp = Snow = Power = Technology = Speed = 0; Ability = "";
        Move = 0; Status = ""; x = y = x_scale = y_scale = Ex = Ey = Ex_scale = Ey_scale = 0;
    }

    /// <summary>An empty slot: nothing but the placeholder picture key and no order.</summary>
    public void MakeEmpty()
    {
        Clear();
        English_name = "Xmas_nausea";
        Status = "無";
    }
}
