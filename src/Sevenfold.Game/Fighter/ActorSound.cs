namespace Sevenfold.Game.Fighter;

/// <summary>The names of a fighter's sound clips, filled from the fighter data file at each read.</summary>
public class ActorSound
{
    public string air_atk1 = "";
    public string air_atk2 = "";
    public string air_atk3 = "";
    /// <summary>Rebounce start; read from the attribute "air_rebounce".</summary>
    public string air_reboucne = "";
    public string air_jumpAtk = "";
    public string air_skill1 = "";
    public string air_skill2 = "";
    public string air_skill3 = "";
    public string hit_atk1 = "";
    public string hit_atk2 = "";
    public string hit_atk3 = "";
    public string hit_rebounce = "";
    public string hit_jumpAtk = "";
    public string hit_skill1 = "";
    public string hit_skill2 = "";
    public string hit_skill3 = "";
    public string damage = "";
    public string heavyDamage = "";
    public string dead = "";
}
