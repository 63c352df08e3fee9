// The desktop host is wired in here.
return 0;
