namespace Sdk.Core.ServerStorage;

/// <summary>The game's data object that the SDK keeps in step with the backend; collectibles write its data members.</summary>
public interface IBrontelStorage;
