using Engine.Objects;

namespace Game.Combat.Squads;

/// <summary>A designer component that builds a formation shape from its fields.</summary>
public abstract class FormationBuilder : Behaviour
{
    public abstract IFormation CreateFormation();
}
