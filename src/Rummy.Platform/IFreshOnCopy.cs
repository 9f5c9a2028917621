namespace Rummy.Platform;

/// <summary>A field type whose value a copied component does not take over (it keeps its own new one).</summary>
internal interface IFreshOnCopy;
