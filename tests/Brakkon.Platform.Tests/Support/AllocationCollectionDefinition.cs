/*
 * Keeps this xUnit collection from running in parallel with other collections.
 */
namespace Brakkon.Platform.Tests.Support;

[CollectionDefinition(AllocationCollection.Name, DisableParallelization = true)]
public sealed class AllocationCollectionDefinition;
