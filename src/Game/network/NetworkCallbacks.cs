namespace Network;

public delegate void HTTPResponseCallback(HTTPResponse response);

public delegate void OnlineHttpOnResponse(string requestName, HTTPResponse data, int errType, int errCode);

public delegate bool HTTPResponseErrorCallback(int errCode, object? extraData);

public delegate void OnlineHttpOnSuccess(HTTPResponse data);

public delegate void OnlineHttpOnFail(int errType, int errCode);
