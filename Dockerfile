# Jetbrawl's dedicated room server in a container. Build from the checkout's root:
#   docker build -t jetbrawl-server .
#   docker run -p 5055:5055/udp jetbrawl-server
# Settings: mount a file and pass --config, or set JETBRAWL_SERVER_<KEY> variables (e.g. JETBRAWL_SERVER_MAXROOMS=500).
# `docker stop` sends SIGTERM: every player is told the server shuts down before it exits.
FROM mcr.microsoft.com/dotnet/sdk:10.0 AS build
WORKDIR /src
COPY global.json Directory.Build.props Directory.Packages.props ./
COPY src/CommandLine/ src/CommandLine/
COPY src/Net/ src/Net/
COPY src/Server/ src/Server/
RUN dotnet publish src/Server/Server.csproj -c Release -o /out

FROM mcr.microsoft.com/dotnet/runtime:10.0
WORKDIR /app
COPY --from=build /out ./
COPY deploy/server.json /etc/jetbrawl/server.json
USER app
EXPOSE 5055/udp
ENTRYPOINT ["dotnet", "Jetbrawl.Server.dll", "--config", "/etc/jetbrawl/server.json"]
