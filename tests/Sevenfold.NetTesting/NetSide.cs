namespace Sevenfold.NetTesting;

/// <summary>One of the two machines of a <see cref="NetNamespaceLan"/>.</summary>
public enum NetSide { A, B }
