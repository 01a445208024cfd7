using VaskTemplate.Pooling;

/// <summary>The scene's object pools: cargo boxes and their arcs, sale texts, and the puffs of new and removed vehicles.</summary>
public sealed record ScenePools(Pooler CargoBoxes, Pooler CargoArcs, Pooler SaleTexts, Pooler NewVehiclePuffs, Pooler RemovedVehiclePuffs);
