namespace Tapbound;

public delegate void SimpleCallback();
