using Cogwit.Testing;

// Every test fails with the exceptions its hosts caught and only logged.
[assembly: FailOnHostFaults]
