// Child process started by tests; filled in with its test suite.
return 0;
