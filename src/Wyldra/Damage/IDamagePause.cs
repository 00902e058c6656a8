namespace Wyldra.Damage;

/// <summary>Tells the damage pass when records are dropped unapplied: while a stage loads and during travel.</summary>
public interface IDamagePause
{
    bool DamagePaused { get; }
}
